namespace Vantor.Game;

// The figures of a boarding party and of the crew they fight.
public sealed partial class CharacterManager
{
    /// <summary>Hears the figures made for a ship's boarding party, in the ship's crew order.</summary>
    internal delegate void AdventureCrewsDelegate(List<CharacterAdventureEntity> figures);

    /// <summary>
    /// An adventure figure of a crew member under the parent. Every pointer event on it but the wheel goes to
    /// <paramref name="del"/>; <paramref name="deathDel"/> hears once that its fighter fell.
    /// </summary>
    internal CharacterAdventureEntity CreateAdventureCrew(
        SceneObject parent,
        VnBattleCharacter vnCharacter,
        CrewButtonClickDelegate? del,
        Action<CharacterAdventureEntity>? deathDel
    ) => CharacterAdventureEntity.Create(vnCharacter, parent, del, deathDel);

    /// <summary>
    /// Figures of the ship's crew who may fight, for the player's side, under the inventory: those in a room and not
    /// away; the player's own crew lent to the fleet stay behind, crew borrowed from it may go.
    /// </summary>
    internal void InitializeAdventureCrew(
        CrewButtonClickDelegate? del,
        VnShip vnShip,
        SceneObject inventory,
        AdventureCrewsDelegate? endDel,
        Action<CharacterAdventureEntity>? deathDel
    )
    {
        var figures = new List<CharacterAdventureEntity>();
        foreach (var member in vnShip.Characters)
        {
            if (member is not VnBattleCharacter { CanGoOnAdventure: true } record)
                continue;
            var figure = CreateAdventureCrew(inventory, record, del, deathDel);
            figure.JoinTeam(Vantor.Battle.AdventureFighter.PlayerTeam);
            figure.ResetToDefault();
            figures.Add(figure);
        }
        endDel?.Invoke(figures);
    }
}
