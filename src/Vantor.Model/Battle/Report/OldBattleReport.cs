/*
 * Reads and writes the upload body in its earlier form, going through the cipher both ways: opened
 * before parsing, sealed after serialising. Both directions share one settings object, whose
 * resolver gives four entry types other keys and fewer fields. Types missing from its table, such
 * as CraftReport, keep the keys their own attributes give them.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Vantor.Model;

/// <summary>The earlier form of the report: the same queries over fewer fields, which travel under other keys.</summary>
public sealed class OldBattleReport : BattleReport;

/// <summary>The upload body of the earlier form, which has no checksum.</summary>
public sealed class OldBattleReportRequestApi
{
    private static readonly JsonSerializerSettings Settings = new() { ContractResolver = new OldKeys() };

    public OldBattleReport? battleReport;
    public string? manualCommands;

    public static OldBattleReportRequestApi? FromJson(string body, EncryptionHelper cipher) =>
        JsonConvert.DeserializeObject<OldBattleReportRequestApi>(cipher.Open(body), Settings);

    public string ToJson(EncryptionHelper cipher) => cipher.Seal(JsonConvert.SerializeObject(this, Settings));

    private sealed class OldKeys : DefaultContractResolver
    {
        /// <summary>The fields of each changed entry, lettered from "a" in this order.</summary>
        private static readonly Dictionary<Type, string> Lettered = new()
        {
            [typeof(ShipReport)] =
                "roomReports characterReports moduleReports craftReports cloakCount shieldDamage hullDamage "
                + "currentShipHp maxShipHp totalStartingCrews missileDodges manualCommandCount",
            [typeof(RoomReport)] =
                "roomType roomCategory damageHp repairedHp isDestroyed empDuration missilesUsed craftsUsed "
                + "androidsUsed activations",
            [typeof(CharacterReport)] =
                "isDead teleports damageHp healedHp collectionDesignId isInActiveCollection specialAbilityType "
                + "abilityTriggered isAndroid",
            [typeof(ModuleReport)] = "isDestroyed damageHp",
        };

        /// <summary>
        /// Json.NET asks for this list when it builds a type's contract, so what is left out here
        /// is neither written nor read. For ShipReport that drops itemReports and shipDesignId.
        /// </summary>
        protected override IList<JsonProperty> CreateProperties(Type type, MemberSerialization memberSerialization)
        {
            var properties = base.CreateProperties(type, memberSerialization);
            if (!Lettered.TryGetValue(type, out var fields))
                return properties;

            // The position in the table's text is the key: for ShipReport, roomReports is "a",
            // cloakCount is fifth and so "e", and manualCommandCount is "l". Moving or inserting a
            // name changes the key of those after it.
            List<JsonProperty> kept =
            [
                .. fields.Split(' ').Select((name, index) => Keyed(name, $"{(char)('a' + index)}")),
            ];
            // Added after the lettering, under its full name, so it uses up no letter.
            if (type == typeof(ShipReport))
                kept.Insert(0, Keyed(nameof(ShipReport.shipId), nameof(ShipReport.shipId)));
            return kept;

            JsonProperty Keyed(string name, string key)
            {
                // Matched on the C# name, because the attributes have already set PropertyName to
                // a letter. Single throws if a listed field is renamed or removed.
                var property = properties.Single(candidate => candidate.UnderlyingName == name);
                property.PropertyName = key;
                return property;
            }
        }
    }
}
