/*
 * Shows or hides the crew and room layers of the player's ship, and hosts the battle tools below
 * them. A click on a toggle runs through its handler to ShowLayer, which applies the state to the
 * ship and stores it; OnCreated reads the stored states back into the toggles.
 */
namespace Vantor.Game;

/// <summary>For administrators on a debug server: the ship view's layers, and the battle tools.</summary>
[Template("MenuPrefabs/DebugMenuPanel")]
public sealed class DebugMenuPanel : MenuPanel
{
    public const string CharacterLayerKey = "character_layer";
    public const string RoomLayerKey = "room_layer";

    private SceneObject debugContainer = null!;
    private KitToggle characterLayerToggle = null!;
    private KitToggle roomLayerToggle = null!;

    public void OnCharacterLayerToggle() =>
        ShowLayer(ship => ship.characterLayer, characterLayerToggle, CharacterLayerKey);

    public void OnRoomLayerToggle() => ShowLayer(ship => ship.roomLayer, roomLayerToggle, RoomLayerKey);

    protected override void OnCreated()
    {
        base.OnCreated();
        // A key never stored counts as 1, so the layer reads as shown. Setting the toggle without
        // notifying keeps this restore from running ShowLayer, which would write the preference
        // again.
        characterLayerToggle.SetIsOnWithoutNotify(Preferences.GetInt(CharacterLayerKey, 1) > 0);
        roomLayerToggle.SetIsOnWithoutNotify(Preferences.GetInt(RoomLayerKey, 1) > 0);
        debugContainer.SetActive(true);
    }

    protected override SceneObject Build() =>
        Window(
                "Debug",
                Column(
                        Section("Ship view"),
                        Toggle(out characterLayerToggle, "Crew layer", _ => OnCharacterLayerToggle()),
                        Toggle(out roomLayerToggle, "Room layer", _ => OnRoomLayerToggle()),
                        Divider(),
                        Templates.Create<BattleAdminPanel>()
                    )
                    .Gap(6)
                    .Grow()
                    .CaptureObject(out debugContainer)
            )
            .Width(320)
            .FitHeight();

    private static void ShowLayer(Func<ShipMainEntity, SceneObject> layer, KitToggle toggle, string key)
    {
        // Without a living ship the method ends before the preference is written, so only a choice
        // that was applied is remembered.
        if (MainSceneController.Instance?.playerShipEntity is not { } ship || !ship.Exists())
            return;
        layer(ship).SetActive(toggle.IsOn);
        Preferences.SetInt(key, toggle.IsOn ? 1 : 0);
    }
}
