using Vantor.LocalServer;

namespace Vantor.Journeys;

public class PaintJourneys
{
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    private static void OpenPaint(Driver game)
    {
        game.Click("Shop");
        game.Click("Ships");
        game.Click("Paint");
        game.WaitFor<ShipColorPickerPanel>();
        game.Wait(1);
    }

    // The colour controls take drags only, so they are found by name rather than reached for a click.
    private static Vector2 ControlAt(string name) =>
        MainSceneUIManager
            .Instance!.Owner.GetComponentsInChildren<PointerTrigger>()
            .First(trigger => trigger.Owner.Name == name)
            .Owner.ScreenRect()
            .Center;

    [Fact]
    public void TheHullIsPaintedSkinnedAndStickeredAndCancelPutsBackWhatWasSaved()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
            {
                player.PastTutorial().AtShipLevel(3);
                player.WithResearch(design =>
                    design.ResearchDesignId
                        is ShipColorPickerPanel.PaintResearchId
                            or ShipColorPickerPanel.StickerResearchId
                );
                player.WithItem(ItemSubType.Sticker, 2).WithItem(ItemSubType.Skin);
            });
            game.Screenshot("before");
            OpenPaint(game);
            game.Screenshot("opened");
            // The HUD stands aside for the painting, the activity row with it.
            Assert.False(game.CanClick("银行"));
            // Cancel, save and Escape lead out of the panel; its window has no close button of its own.
            Assert.False(Scenes.FindAll<ShipColorPickerPanel>().Single().closeButton is { ActiveInHierarchy: true });

            // Forty pixels up the hue control is four steps.
            var hue = ControlAt("HueControl");
            game.Drag(hue, hue + new Vector2(0, 40));
            game.Wait(0.3f);
            game.Click("NextSkin");
            var sticker = DesignCatalog.Current.ItemDesigns.First(design => design.ItemSubType == ItemSubType.Sticker);
            game.Click(sticker.ItemDesignName);
            game.Wait(0.5f);
            // Half off the hull: its overhang shows red.
            var handle = game.PointOf("StickerDragArea");
            var nose = game.OnScreen(game.ShipView.Owner.TransformPoint(new(game.ShipView.Owner.Size.X * 0.44f, 0, 0)));
            // On the nose, then up onto the upper edge of its slope.
            game.Drag(handle, nose + new Vector2(0, 15));
            game.Wait(0.5f);
            game.Screenshot("edited");
            // Showing the rooms fades the stickers' handles with the hull, then puts them away.
            var handles = Scenes.AllObjects().First(node => node.Name == "StickerControls");
            game.Click("ToggleExterior");
            game.Wait(0.25f);
            Assert.InRange(handles.GetComponent<DrawGroup>()!.Alpha, 0.05f, 0.95f);
            game.Wait(1);
            Assert.False(handles.ActiveSelf);
            game.Click("ToggleExterior");
            game.Wait(0.6f);
            Assert.Equal((true, 1f), (handles.ActiveSelf, handles.GetComponent<DrawGroup>()!.Alpha));
            game.Click("PaintSave");
            game.WaitUntil(() => !ShipColorPickerPanel.isAlive, 10);
            game.Wait(0.5f);
            Assert.Single(Ship.UsedStickers);
            Assert.NotEqual(0, Ship.SkinItemDesignId);
            Assert.NotEqual(0, Ship.HueValue);
            Assert.Equal(Ship.StickerString, game.OnServer(player => player.Ship.StickerString));
            Assert.Equal(
                (Ship.HueValue, Ship.SkinItemDesignId),
                game.OnServer(player => (player.Ship.HueValue, player.Ship.SkinItemDesignId))
            );
            var saved = (Ship.HueValue, Ship.SkinItemDesignId, Ship.StickerString);
            game.Screenshot("saved");
            // The hull steps aside for the rooms again, and a click reaches them rather than the bare hull.
            var zoom = MainSceneController.Instance!.Zoom;
            Assert.Equal(zoom.ExteriorOpacity, game.ShipView.exSkinControlGroup.Alpha, 0.01f);
            Assert.True(zoom.ExteriorOpacity < 1 && !zoom.ExteriorTakesClicks);
            // The row is back (where the ship, zoomed in, leaves it room).
            var row = Scenes.AllObjects().First(node => node.Name == "ActivityRow").GetComponent<CanvasGroup>()!;
            Assert.Equal((true, true, 1f), (row.Interactable, row.BlocksPointer, row.Alpha));

            // More changes, then cancel: the saved look comes back.
            OpenPaint(game);
            game.Drag(ControlAt("HueControl"), ControlAt("HueControl") + new Vector2(0, -30));
            game.Click("NextSkin");
            game.Click("PaintCancel");
            game.WaitUntil(() => !ShipColorPickerPanel.isAlive, 10);
            var view = game.ShipView;
            Assert.Equal(saved.HueValue, view.Materials.Paint.GetFloat(Material.Hue));
            Assert.Single(view.stickerEntities);

            // A refused save stays open, and the next one goes through.
            OpenPaint(game);
            game.Network.Refuse("CustomiseShip3", "The paint is still wet.");
            game.Click("PaintSave");
            game.WaitFor("The paint is still wet.");
            game.Click("OK");
            Assert.True(ShipColorPickerPanel.isAlive);
            game.Network.Mend();
            game.Click("PaintSave");
            game.WaitUntil(() => !ShipColorPickerPanel.isAlive, 10);
            game.AgreesWithServer();
            game.Remember("look", saved.StickerString);
            game.Remember("hue", Ship.HueValue);
            game.Remember("skin", Ship.SkinItemDesignId);

            OpenPaint(game);
            game.Resize(1024, 768);
            game.Wait(0.5f);
            game.Screenshot("small");
            game.Resize(1920, 1080);
            game.Wait(0.5f);
            game.Screenshot("large");
        });
        journey.Play(game =>
        {
            game.FindsTheSameShip();
            Assert.Equal(game.Recall<string>("look"), Ship.StickerString);
            Assert.Equal(
                (game.Recall<float>("hue"), game.Recall<int>("skin")),
                ((float)Ship.HueValue, Ship.SkinItemDesignId)
            );
            game.Screenshot("after-restart");
        });
    }

    [Fact]
    public void OpeningLeavesAWornSkinOnTheHullAndTheSaveButtonWakesWithTheOthersAfterAToggle() =>
        Journey.Once(game =>
        {
            // The skin is worn, but its item is no longer held, so the panel has no skin to offer.
            game.LaunchToShip(player =>
                player.PastTutorial().AtShipLevel(3).Ship.SkinItemDesignId = DesignCatalog
                    .Current.ItemDesigns.First(design => design.ItemSubType == ItemSubType.Skin)
                    .ItemDesignId
            );
            var skin = game.ShipView.exteriorSkin;
            var shown = skin.Sprite;
            Assert.True(skin.Enabled);
            OpenPaint(game);
            Assert.Equal((true, shown), (skin.Enabled, skin.Sprite));

            // Without paint or sticker research the save button starts locked, and the lock of a toggle frees it.
            var panel = MenuPanelController.GetOpenMenuPanelOfType<ShipColorPickerPanel>()!;
            var save = panel.GetComponentsInChildren<KitButton>().Single(button => button.Owner.Name == "PaintSave");
            Assert.False(save.Interactable);
            game.Click("ToggleExterior");
            game.Wait(1.3f);
            Assert.True(save.Interactable);
        });

    [Fact]
    public void TheCameraStaysStillOverTheStickerListAndIsFreeOnceThePanelHasGone() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.PastTutorial().AtShipLevel(3);
                player.WithResearch(design => design.ResearchDesignId is ShipColorPickerPanel.StickerResearchId);
                player.WithItem(ItemSubType.Sticker, 1);
            });
            OpenPaint(game);
            var sticker = DesignCatalog.Current.ItemDesigns.First(design => design.ItemSubType == ItemSubType.Sticker);
            game.MoveTo(game.PointOf(sticker.ItemDesignName));
            game.Wait(0.2f);
            Assert.True(MainSceneUIManager.mouseDragging);
            // Escape closes the panel under the pointer: the list's going lets the camera go.
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => !ShipColorPickerPanel.isAlive, 10);
            Assert.False(MainSceneUIManager.mouseDragging);
        });

    [Fact]
    public void AStickerMovedWhoseSaveIsRefusedIsWhereTheServerKeepsItAfterCancel() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.PastTutorial().AtShipLevel(3);
                player.WithResearch(design => design.ResearchDesignId is ShipColorPickerPanel.StickerResearchId);
                player.WithItem(ItemSubType.Sticker, 1);
                var sticker = DesignCatalog.Current.ItemDesigns.First(design =>
                    design.ItemSubType == ItemSubType.Sticker
                );
                player.Ship.StickerString = $"{sticker.ItemDesignId}@0-0-1";
            });
            OpenPaint(game);
            var handle = game.PointOf("StickerDragArea");
            game.Drag(handle, handle + new Vector2(40, 20));
            game.Wait(0.5f);
            game.Network.Refuse("UpdateShipStickers", "The glue is dry.");
            game.Click("PaintSave");
            game.WaitFor("The glue is dry.");
            game.Click("OK");
            game.Click("PaintCancel");
            game.WaitUntil(() => !ShipColorPickerPanel.isAlive, 10);
            game.Network.Mend();
            Assert.Equal(game.OnServer(player => player.Ship.StickerString), Ship.StickerString);
            game.AgreesWithServer();
        });

    [Fact]
    public void TheGoldleafItemUnlocksTheBridgesGoldLook() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.PastTutorial().WithItem(ItemSubType.RoomSkin));
            var bridge = game.RoomOf(RoomType.Bridge);
            game.OpenProfile(bridge);
            game.Click("Skins");
            game.Click("Skin1");
            game.Look("goldleaf");
            game.Click("Apply");
            game.AgreesWithServer();
            Assert.Equal(1, game.OnServer(player => player.Ship.GetRoomByRoomId(bridge.Id)!.CurrentSkinKey));
        });
}
