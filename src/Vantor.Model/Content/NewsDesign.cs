namespace Vantor.Model;

/// <summary>An item of the news feed.</summary>
public sealed class NewsDesign : VnObject
{
    public int NewsDesignId { get; set; }
    public string Title { get; set; } = "";
    public string Description { get; set; } = "";
    public string Link { get; set; } = "";
    public int UserId { get; set; }
    public int SpriteId { get; set; }
    public DateTime UpdateDate { get; set; }
    public DateTime FromDate { get; set; }

    /// <summary>News without an expiry date always has a month to go.</summary>
    public DateTime ExpiryDate
    {
        get => field == default ? ServerClock.Now.AddMonths(1).WholeSeconds() : field;
        set;
    }

    public SpriteDesign? Sprite => SpriteDesign.Find(SpriteId);
}
