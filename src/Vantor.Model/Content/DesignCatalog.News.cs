/*
 * Keeps news across reads; a repeated NewsDesignId replaces the held row.
 */
namespace Vantor.Model;

public sealed partial class DesignCatalog
{
    public DesignTable<NewsDesign> NewsDesigns { get; } =
        new(d => d.NewsDesignId, DuplicateIds.LastReplaces) { AddsById = true };
}
