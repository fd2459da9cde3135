namespace Vantor.Game;

/// <summary>
/// A manager that answers for design tables. <see cref="DesignTables"/> and <see cref="DesignUnionManager"/> put the
/// rows into the catalog; a manager only needs <see cref="WhenFilled"/> for what it derives from them.
/// </summary>
public abstract class DesignManager<T> : SingletonManager<T>
    where T : DesignManager<T>, new()
{
    /// <summary>Which tables and documents have been read, by name. All design managers share it.</summary>
    public Dictionary<string, bool> hasLoadedDesignsDict => DesignTables.Instance.LoadedFlags;

    protected static DesignCatalog Designs => DesignCatalog.Current;

    public bool HasLoadedDesignsHelper(string designKey) => hasLoadedDesignsDict.GetValueOrDefault(designKey);

    /// <summary>Runs <paramref name="rebuild"/> now, and again whenever the table has new rows.</summary>
    protected void WhenFilled(DesignKind table, Action rebuild)
    {
        DesignTables.Instance.Filled += filled =>
        {
            if (filled == table && this.Exists())
                rebuild();
        };
        rebuild();
    }
}
