namespace Vantor.Model;

/// <summary>Every design table. The design managers fill it, and records find their designs through it.</summary>
public sealed partial class DesignCatalog
{
    private static readonly Ambient<DesignCatalog> Ambient = new(new DesignCatalog());

    public static DesignCatalog Current => Ambient.Current;

    /// <summary>Makes this the current catalog of the calling flow until the result is disposed.</summary>
    public IDisposable Use() => Ambient.Use(this);
}
