namespace Vantor.Model;

/// <summary>One login: the token that later requests carry, and when the player was last here.</summary>
public sealed class UserLogin : VnObject
{
    public string accessToken { get; set; } = "";
    public int UserId { get; set; }
    public DateTime PreviousLastLoginDate
    {
        get;
        set => field = value.WholeSeconds();
    } = WireDate.Origin;
}
