using Newtonsoft.Json;

namespace Vantor.Model;

/// <summary>The encrypted body that finalises a battle or uploads its manual commands.</summary>
public sealed class BattleReportRequestApi
{
    public BattleReport? battleReport;
    public string? manualCommands;

    /// <summary>The checksum of the finalisation.</summary>
    public string? z;

    public static BattleReportRequestApi FromJson(string body, EncryptionHelper cipher) =>
        Jsonable.FromJson<BattleReportRequestApi>(cipher.Open(body));

    public string ToJson(EncryptionHelper cipher) => cipher.Seal(JsonConvert.SerializeObject(this));
}
