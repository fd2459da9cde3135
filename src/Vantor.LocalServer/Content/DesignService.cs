using System.Reflection;

namespace Vantor.LocalServer;

/// <summary>The design tables, all at once or one by one, as the content pack wrote them.</summary>
internal static class DesignService
{
    /// <summary>One operation for each table, at the path that its kind names.</summary>
    public static IEnumerable<(OperationAttribute Mark, MethodInfo Method)> TableOperations =>
        DesignKinds.All.Select(kind =>
            (new OperationAttribute(kind.Path) { ReadsOnly = true }, ((Delegate)ListTable).Method)
        );

    // The tables come from the content, not the store: answered beside the transactions, the megabytes of them hold
    // up nobody.
    [Operation("/DesignService/ListAllDesigns4", ReadsOnly = true)]
    private static IEnumerable<XElement> ListAll(Call call) => DesignKinds.InUnion.Select(kind => Table(call, kind));

    private static XElement ListTable(Call call) => Table(call, DesignKinds.All.First(kind => kind.Path == call.Path));

    // A client keeps a cached table only while its version is the one in the settings.
    private static XElement Table(Call call, DesignKind kind)
    {
        if (kind == DesignKinds.ChallengeDesigns)
            return ChallengeCalendar.Table(call.Server, call.Now);
        var table = call.Server.Content.Table(kind.Name);
        table.SetAttributeValue("version", call.Server.Setting.VersionOf(kind));
        return table;
    }
}
