/*
 * Reads single XML elements into the design classes through VnObject.Deserialize and checks the
 * result from two sides. The first theory serializes the object again and looks for the expected
 * attribute, the second expects reading to fail, and the last test compares properties directly.
 * The theories pick the class by element name from one shared table that no test changes, so the
 * tests can run in any order.
 */
namespace Vantor.Model.Tests;

// The server, the local server and stored tables all spell these rows alike, so a row is read and written back here
// exactly as they write it.
public class DesignRowReadingTests
{
    /// <summary>
    /// Attribute arguments must be constants, so a theory passes a string and the delegate is
    /// looked up here. The key also becomes the element name of the row, which is why "Translation"
    /// and "RoomDesignPurchase" differ from their class names. A theory row whose element has no
    /// entry fails with KeyNotFoundException before anything is read.
    /// </summary>
    private static readonly Dictionary<string, Func<string, VnObject>> Readers = new()
    {
        ["ItemDesign"] = VnObject.Deserialize<ItemDesign>,
        ["CharacterDesign"] = VnObject.Deserialize<CharacterDesign>,
        ["CollectionDesign"] = VnObject.Deserialize<CollectionDesign>,
        ["TrainingDesign"] = VnObject.Deserialize<TrainingDesign>,
        ["DrawDesign"] = VnObject.Deserialize<DrawDesign>,
        ["RoomDesign"] = VnObject.Deserialize<RoomDesign>,
        ["ShipDesign"] = VnObject.Deserialize<ShipDesign>,
        ["MissileDesign"] = VnObject.Deserialize<MissileDesign>,
        ["CraftDesign"] = VnObject.Deserialize<CraftDesign>,
        ["RoomDesignSprite"] = VnObject.Deserialize<RoomDesignSprite>,
        ["RoomDesignPurchase"] = VnObject.Deserialize<VnRoomDesignPurchase>,
        ["Translation"] = VnObject.Deserialize<VnTranslation>,
    };

    /// <summary>
    /// Only the named fragment has to occur in the output; other attributes are not compared. Names
    /// match by exact case, and digits are not taken as values: "legendary" gives None and RoomType
    /// "1" gives None. The fallback belongs to the property and need not be None, as "Yoga" becomes
    /// Jumping and "homing" becomes Immediate. It can also differ from the value of a missing
    /// attribute: no Rarity gives Common. Sprite names lose their blanks, so "Par ticle" is
    /// Particle. The blank before each closing delimiter keeps the quotes apart, and Trim removes
    /// it.
    /// </summary>
    [Theory]
    [InlineData("ItemDesign", """Rarity="Legendary" """, """Rarity="Legendary" """)]
    [InlineData("ItemDesign", """Rarity="legendary" """, """Rarity="None" """)]
    [InlineData("ItemDesign", "", """Rarity="Common" """)]
    [InlineData("ItemDesign", """ItemSubType="Skin" ModuleType="turret" """, """ModuleType="None" """)]
    [InlineData("ItemDesign", """ItemSubType="Skin" """, """ItemSubType="Skin" """)]
    [InlineData("ItemDesign", """Ingredients="item:5x2" """, """Ingredients="item:5x2" """)]
    [InlineData("CharacterDesign", """GenderType="Female" RaceType="robot" """, """RaceType="Unknown" """)]
    [InlineData("CharacterDesign", """ProgressionType="EaseOut" """, """ProgressionType="EaseOut" """)]
    [InlineData("CharacterDesign", """Rarity="Special" """, """Rarity="Special" """)]
    [InlineData("CharacterDesign", """SpecialAbilityType="7" """, """SpecialAbilityType="None" """)]
    [InlineData("CollectionDesign", """CollectionType="Item" """, """CollectionType="Item" """)]
    [InlineData("CollectionDesign", """CollectionType="item" """, """CollectionType="None" """)]
    [InlineData(
        "TrainingDesign",
        """TrainingAnimationStyle="Meditation" """,
        """TrainingAnimationStyle="Meditation" """
    )]
    [InlineData("TrainingDesign", """TrainingAnimationStyle="Yoga" """, """TrainingAnimationStyle="Jumping" """)]
    [InlineData("DrawDesign", """DrawType="Character" Cost="gas:5" """, """DrawType="Character" """)]
    [InlineData("DrawDesign", """DrawType="Crew" """, """DrawType="None" """)]
    [InlineData("RoomDesign", """RoomType="Laser" """, """RoomType="Laser" """)]
    [InlineData("RoomDesign", """RoomType="laser" """, """RoomType="None" """)]
    [InlineData("RoomDesign", """RoomType="1" """, """RoomType="None" """)]
    [InlineData("RoomDesign", """CategoryType="Other" """, """CategoryType="Weapon" """)]
    [InlineData("RoomDesign", """ManufactureType="Android" """, """ManufactureType="Android" """)]
    [InlineData("RoomDesign", """EnhancementType="MedicalSkill" """, """EnhancementType="MedicalSkill" """)]
    [InlineData("ShipDesign", """VisibilityFlags="AlwaysShow" """, """VisibilityFlags="AlwaysShow" """)]
    [InlineData("ShipDesign", """VisibilityFlags="3" """, """VisibilityFlags="None" """)]
    [InlineData("ShipDesign", """ShipType="Template" """, """ShipType="Template" """)]
    [InlineData("MissileDesign", """FlightType="homing" """, """FlightType="Immediate" """)]
    [InlineData("MissileDesign", """ExplosionType="RandomUnique" """, """ExplosionType="RandomUnique" """)]
    [InlineData("CraftDesign", """CraftTargetType="Everyone" """, """CraftTargetType="Single" """)]
    [InlineData("CraftDesign", """CraftAttackType="Kamikaze" """, """CraftAttackType="Kamikaze" """)]
    [InlineData(
        "RoomDesignSprite",
        """RoomSpriteType="Exterior Activate" """,
        """RoomSpriteType="ExteriorActivate" """
    )]
    [InlineData("RoomDesignSprite", """RoomSpriteType="exterioractivate" """, """RoomSpriteType="Interior" """)]
    [InlineData("RoomDesignSprite", """RoomEffectType="Par ticle" """, """RoomEffectType="Particle" """)]
    [InlineData("Translation", """TranslationType="Client" """, """TranslationType="Client" """)]
    [InlineData("Translation", """TranslationType="client" """, """TranslationType="Both" """)]
    public void ARowIsWrittenBackWithTheNamesTheServerUses(string element, string attributes, string written) =>
        Assert.Contains(written.Trim(), Readers[element]($"<{element} {attributes}/>").Serialize());

    /// <summary>
    /// Here a bad value ends the whole read instead of falling back: "hp" and "player" are refused
    /// for their case alone. A draw cost of "gas:0" is refused too, while "gas:5" is accepted
    /// above. Assert.Throws wants exactly FormatException, so a derived or wrapping exception would
    /// fail the test.
    /// </summary>
    [Theory]
    [InlineData("ItemDesign", """BonusEnhancementType="hp" """)]
    [InlineData("ShipDesign", """ShipType="player" """)]
    [InlineData("DrawDesign", """Cost="gas:0" """)]
    public void AnEnumerationThatTheServerTypesDirectlyFailsTheRow(string element, string attributes) =>
        Assert.Throws<FormatException>(() => Readers[element]($"<{element} {attributes}/>"));

    [Fact]
    public void RowsReadTheFiguresTheServerGivesThem()
    {
        // Flags is 131072 + 1, so bits 0 and 17 are set; with them IsTradable is true and
        // ShowReward false. The lone brace in Metadata is broken JSON, placed here to show that it
        // does not stop the other attributes or the nested part from being read.
        var item = VnObject.Deserialize<ItemDesign>(
            """<ItemDesign ItemDesignId="4" ItemSpace="3" BuildTime="60" MaxCount="2" Flags="131073" Metadata="{" ReloadModifier="-5"><CharacterPart CharacterPartId="9" /></ItemDesign>"""
        );
        // Hp is scaled by 100 on reading, so 12.5 becomes 1250. The mask has one digit for each
        // cell of the 2 by 3 grid: 011121 holds four 1s and one 2, which gives the two grid
        // totals.
        var ship = VnObject.Deserialize<ShipDesign>(
            """<ShipDesign Hp="12.5" Rows="2" Columns="3" Mask="011121" UpgradeTime="3600" />"""
        );
        var sprite = VnObject.Deserialize<RoomDesignSprite>("""<RoomDesignSprite Metadata="{}" />""");

        // The fallback to 0 turns a missing character part into a failed comparison with 9 rather
        // than a NullReferenceException.
        Assert.Equal(
            (4, 3, 60, 2, true, false, -5, 9),
            (
                item.ItemDesignId,
                item.ItemSpace,
                item.BuildTime,
                item.MaxCount,
                item.IsTradable,
                item.ShowReward,
                item.ReloadModifier,
                item.CharacterPart?.CharacterPartId ?? 0
            )
        );
        Assert.Null(item.Metadata);
        Assert.Equal((1250d, 4, 1, 3600), (ship.Hp, ship.TotalType1Grids, ship.TotalType2Grids, ship.UpgradeTime));
        // An empty JSON object still counts as metadata, whereas a row without the attribute has
        // none, so callers can tell the two apart by null.
        Assert.NotNull(sprite.Metadata);
        Assert.Null(VnObject.Deserialize<RoomDesignSprite>("<RoomDesignSprite />").Metadata);
    }
}
