namespace Vantor.Journeys;

/// <summary>Pointing at crew, aboard or in the inventory bar.</summary>
public static class CrewSteps
{
    extension(Driver game)
    {
        public CharacterEntity FigureOf(VnCharacter member) =>
            game.ShipView.characterEntities.Single(figure => figure.Character == member);

        public Vector2 PointOn(VnCharacter member) =>
            game.FigureOf(member) is var figure && figure.IsUI
                ? figure.Owner.ScreenRect().Center
                : game.OnScreen(figure.Owner.Position);

        /// <summary>
        /// Clicks a crew member until selected: a room's goods that ripen at her feet, where none of her pictures
        /// covers them, take the first click, as they would a player's.
        /// </summary>
        public void Select(VnCharacter member)
        {
            game.ClickAt(game.PointOn(member));
            for (var tries = 0; tries < 2 && !game.FigureOf(member).isSelected; tries++)
            {
                game.Wait(0.5f);
                if (!game.FigureOf(member).isSelected)
                    game.ClickAt(game.PointOn(member));
            }
            game.WaitUntil(() => game.FigureOf(member).isSelected, 2);
            game.Wait(0.3f);
        }

        /// <summary>
        /// Picks something up. Straight up, since a sideways drag scrolls the inventory bar; but out of the band along
        /// the screen's edge first, where a thing in hand pans the view.
        /// </summary>
        public void Lift(Vector2 from)
        {
            game.Grab(from);
            var band = Screen.Size * 0.075f + new Vector2(8);
            var start = Vector2.Clamp(from, band, Screen.Size - band) with { Y = from.Y };
            if (start != from)
                game.MoveTo(start);
            game.GlideTo(start + new Vector2(0, 120));
        }

        /// <summary>Picks a piece of gear from a gear page's list, which shows it by its picture and stats.</summary>
        /// <param name="page">The panel whose list to pick from, where one lies over another.</param>
        public void PickGear(string name, Component? page = null)
        {
            bool IsIt(GearListCell cell) =>
                cell.Owner.ActiveInHierarchy && cell.Item?.ItemDesign?.ItemDesignName == name;
            var cell = page is null
                ? game.WaitFor<GearListCell>(IsIt)
                : page.GetComponentsInChildren<GearListCell>().First(IsIt);
            game.Click(cell.Button);
        }

        public void Carry(VnCharacter member, Vector2 to, string? screenshot = null)
        {
            if (member.RoomId != 0)
                game.Select(member);
            game.Lift(game.PointOn(member));
            game.GlideTo(to);
            if (screenshot is not null)
                game.Screenshot(screenshot);
            game.Release();
            game.Wait(0.3f);
        }

        public void Give(SceneObject tile, VnCharacter member)
        {
            game.Lift(game.PointOf(tile));
            game.GlideTo(game.PointOn(member));
            // They may have strolled on meanwhile.
            game.MoveTo(game.PointOn(member));
            game.Release();
        }
    }
}
