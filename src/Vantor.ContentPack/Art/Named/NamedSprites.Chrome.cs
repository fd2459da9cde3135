/*
 * Lists the interface's frames, buttons and bars as keyed entries and binds each one to a painter
 * with its colours. Plates and Bars are spread into All when the class initialises, and Plates
 * draws in MissionFrames on the way. The helpers that take a space-separated list of keys go
 * through Same, which makes one entry per key around a shared paint delegate. Building the lists
 * therefore only records colours, sizes and borders; the drawing in Chrome runs when an entry's
 * Paint is called.
 */
using static Vantor.ContentPack.Palette;

namespace Vantor.ContentPack;

public static partial class NamedSprites
{
    /// <summary>
    /// Find compares keys character for character, so the spelling and case of each key matter
    /// exactly as they stand. "Numbers block" is built with new because Plate would split it at the
    /// space into two keys. An entry that wants its own size or border can't use Plate or Button
    /// either: buttonDelete keeps 4 fixed pixels on each side. Borders read left, bottom, right,
    /// top, so the 4, 4, 4, 3 of buttonBack gives the 3 to the top. If a key stood twice in All,
    /// Find would return the earlier entry.
    /// </summary>
    private static IEnumerable<NamedSprite> Plates() =>
        [
            .. Plate("BankPromoItemBox", Raised, Edge),
            new("Numbers block", () => Chrome.Plate(Raised, Amber)),
            .. Plate("alertWindow MainMissonBox pveMissionDialog GxyBottomTab", Panel, Edge),
            new("StarSystemPanel", Chrome.StarDisc),
            .. Plate("leftSideUiFrame RoomStatesBar RoomSkinList", Panel, Edge),
            .. Plate("buttonOptionsWeaponBG buttonPowerControlBG NewsFrame01 NewsFrame02 NewsFrame03", Panel, Edge),
            .. Plate("OptionLoginBox OptionFcebookBox chatTextBox LockTextBg", Night, Edge),
            .. Plate("InvalidInputBox", Night, Red),
            .. Plate("FltChat_Gift", Night, Cyan),
            .. Plate("OpponentButtonDisabled buttonGreenDisabled", Panel, Iron),
            .. Plate("RoomSkinListSelect", Panel, Cyan),
            .. Plate("galaxy_pvp_box galaxy_pvp_singlebox BattleLogLose", Panel, Red),
            .. Plate("SpecialMissionDialogBox", Panel, Violet),
            .. MissionFrames(),
            .. Plate(
                "HazardDescriptionFrame LegendaryPVPInfoFrame NPCShipButtonHighlight TourBattleStarlog",
                Panel,
                Amber
            ),
            .. Plate("BankFrame_Pack2", Raised, Amber),
            .. Plate("NewBankWindow1", Raised, Cyan),
            .. Plate("NewBankWindow_Sale", Raised, Violet),
            .. Plate("BankFrame_Offer2", Raised, Red),
            MarkerFrame("MarkerFrame_white", Ink),
            MarkerFrame("MarkerFrame_Yellow", Amber),
            MarkerFrame("NPCShipMarkerFrame", Red),
            .. Plate("pveMissionDialogOrange", Panel, Orange),
            .. Plate("AdventureUI AdventureUI_2 conditionCellClick", Raised, Cyan),
            .. Plate("RoomSkinListCurrent AddFriendButton", Panel, Green),
            .. Plate(
                "OpponentButton chatTagFrame buttonMessage buttonManufactureQueue skill_button_standard",
                Raised,
                Edge
            ),
            .. Plate("newMenuCharacterButton newMenuRoomButton newMenuLeftSideButton OptionMenubutton", Raised, Edge),
            .. Plate("MainMenuMiddleInventoryButtonStandard buttonTargetCell buttonLeftTargetCell", Raised, Edge),
            .. Plate("EscapeButton battleKeyTurnningButton", Raised, Edge),
            .. Plate(
                "OpponentButtonActive chatTagFrameActive ButtonMessageHighlight buttonManufactureQueueClick",
                Edge,
                Cyan
            ),
            .. Plate(
                "newMenuCharacterButtonActive newMenuRoomButtonActive MainMenuMiddleInventoryButtonActive",
                Edge,
                Cyan
            ),
            .. Plate(
                "skill_button_Active buttonTargetCellClick buttonLeftTargetCellClick EscapeButtonActive",
                Edge,
                Cyan
            ),
            .. Button("buttonGreen", Green),
            new("StartMissionButton", () => Chrome.Button(Green, 86, 24)),
            .. Button("RushExplorationButton LegendaryPVPButton LegendaryPVPButton2 drawingButton", Amber),
            .. Button("CancelButton_pve CancelButton_pvp CancelButton_special", Red),
            .. Button("EventHorizon_EnterButton", Violet),
            .. Button("RavuvezBuyButton", Cyan),
            .. Button("OfferBuyButton", Red),
            .. Button("SpecialBuyButton", Amber),
            new("buttonDelete", () => Chrome.Button(Red), new(4, 4, 4, 4)),
            new("buttonBack", () => Chrome.Button(Raised), new(4, 4, 4, 3)),
            Sized("shipUpgradeDisplayFrame", 24, 24, new(9, 12, 7, 6)),
            // Behind a fleet list while it loads, at its own size, and cut at thirds where it frames a selection: the
            // edge is thick enough to stay in sight when a third of the plate shrinks to a small frame's corner.
            new("roomSelectionBG", () => Chrome.Plate(Panel, Edge, 400, 192, thickness: 5), new(133, 64, 133, 64)),
            Sized("Starbar_Background", 24, 84, new(8, 54, 8, 24)),
            Sized("RevengeBattleStarlogBg", 120, 32, new(58, 0, 58, 0)),
            Sized("TourBattleStarlogBg", 120, 52, new(0, 24, 0, 24)),
            Sized("formWithBackButton", 13, 13, new(6, 6, 6, 6)),
            Sized("formWithoutBackButton", 13, 13, new(6, 6, 6, 6)),
            Sized("galaxy_info_box", 36, 24, new(24, 0, 10, 0)),
            Sized("galaxy_info_box_extend", 36, 24, new(24, 8, 10, 8)),
            Sized("RoomStatFrameTab01", 12, 12, new(4, 1, 4, 0)),
            new("SpeechBubble", Chrome.SpeechBubble, new(3, 6, 3, 3)),
        ];

    /// <summary>
    /// Colours are worked out while the list is built, so Amber.Shade(-1.5) runs here and not at
    /// each paint. The last two entries are made with new: roomHpBar is a plain 2 by 5 fill, and
    /// ColumnChartBar needs a border whose bottom is 0, which leaves the 4 rows at the top as its
    /// only fixed ones.
    /// </summary>
    private static IEnumerable<NamedSprite> Bars() =>
        [
            .. Bar("statusBarBG color_statusBarBG energyBarBG buttonPowerControlBarBG", Night),
            .. Bar("shipUpgradingBarFrame upgradeShipDetailinfoBarFrame buttonPowerControlLoadingBG", Raised),
            .. Bar("statusBarHP shipUpgradingBar upgradeBar", Green),
            .. Bar(
                "statusBarShield upgradeShipDetailinfoBar buttonPowerControlBarCellLightBlue GxyMissionListLine_Blue",
                Cyan
            ),
            .. Bar(
                "buttonPowerControlBarCellYellow buttonPowerControlBarCellYellowBig GxyMissionListLine_Yellow",
                Amber
            ),
            .. Bar("attributeBarCellDarkYellow", Amber.Shade(-1.5)),
            new("roomHpBar", () => Chrome.Solid(White, 2, 5)),
            new("ColumnChartBar", () => Chrome.Bar(White), new(2, 0, 2, 4)),
        ];

    /// <summary>
    /// A mission card's frames, drawn at their own size: folded, the title and any attempts row; open, the
    /// description and the start button below them too; locked, the title and the reason.
    /// </summary>
    private static IEnumerable<NamedSprite> MissionFrames() =>
        [
            new("LockedMissionFrame", () => Chrome.Plate(Panel, Iron, MissionCardWidth, 41)),
            new("pveMissionFrame", () => Chrome.Plate(Panel, Cyan, MissionCardWidth, 22)),
            new("pveMissionFrameExtend", () => Chrome.Plate(Panel, Cyan, MissionCardWidth, 72)),
            new("pvpMissionFrame", () => Chrome.Plate(Panel, Red, MissionCardWidth, 28)),
            new("pvpMissionFrameExtend", () => Chrome.Plate(Panel, Red, MissionCardWidth, 88)),
            new("SpecialMissionFrame", () => Chrome.Plate(Panel, Violet, MissionCardWidth, 28)),
            new("SpecialMissionFrameExtend", () => Chrome.Plate(Panel, Violet, MissionCardWidth, 88)),
        ];

    /// <summary>
    /// Shared by the mission frames so that a card opens in height alone: pveMissionFrame goes from
    /// 22 to 72 pixels while its sides stay where they are.
    /// </summary>
    private const int MissionCardWidth = 122;

    /// <summary>
    /// The lambda captures both colours and passes no size, so the defaults of Chrome.Plate apply.
    /// No border is handed to Same either, which leaves it null and the sprite sliced at thirds.
    /// </summary>
    private static IEnumerable<NamedSprite> Plate(string keys, Rgba fill, Rgba edge) =>
        Same(keys, () => Chrome.Plate(fill, edge));

    /// <summary>
    /// Takes a colour only; StartMissionButton needs 86 by 24 pixels and so is made with new
    /// instead.
    /// </summary>
    private static IEnumerable<NamedSprite> Button(string keys, Rgba colour) => Same(keys, () => Chrome.Button(colour));

    /// <summary>
    /// Keys in one call share one delegate, so a new colour changes them all; a key that must
    /// differ needs a call of its own.
    /// </summary>
    private static IEnumerable<NamedSprite> Bar(string keys, Rgba colour) => Same(keys, () => Chrome.Bar(colour));

    /// <summary>A marker's frame on the map, drawn at its own size.</summary>
    private static NamedSprite MarkerFrame(string key, Rgba edge) =>
        new(key, () => Chrome.Plate(Panel, edge, 23, 23).Scaled(2));

    /// <summary>
    /// The border has to leave a middle to stretch: left plus right stays below the width, and
    /// bottom plus top below the height. Starbar_Background, 24 by 84 with 8, 54, 8, 24, keeps a
    /// middle of 8 by 6; the 13-pixel forms with 6 on each side keep a single pixel. A 0 means that
    /// side has no fixed edge.
    /// </summary>
    private static NamedSprite Sized(string key, int width, int height, SliceBorder border) =>
        new(key, () => Chrome.Plate(Panel, Edge, width, height), border);
}
