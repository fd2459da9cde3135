using System.Diagnostics.CodeAnalysis;
using System.Xml;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Vantor.LocalServer;

// Who is asking, and what of theirs the request names.
public sealed partial class Call
{
    private static readonly JsonLoadSettings OneOfEachKey = new()
    {
        DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error,
    };

    /// <summary>How far a client's clock may lag: it learns the time in whole seconds, and its requests take a while.</summary>
    public static readonly TimeSpan ClockSlack = TimeSpan.FromSeconds(30);

    private Player? caller;

    /// <summary>The signed-in caller, who from then on is the player that the model's rules see.</summary>
    public Player Player => caller ?? SignIn(Token);

    /// <summary>The caller, once the request has signed them in.</summary>
    public Player? SignedIn => caller;

    /// <summary>The caller's ship; a caller who has none yet is refused.</summary>
    public VnMainShip Ship => Player.HasShip ? Player.Ship : throw new Refusal("You have no ship yet.");

    public string Token => Text("accessToken");

    /// <summary>The client's time as it wrote it, for checksums.</summary>
    public string SignedDate => Text("clientDateTime");

    /// <summary>Identifies the caller by a token that came some other way than as an argument, such as in JSON.</summary>
    [MemberNotNull(nameof(caller))]
    public Player SignIn(string token)
    {
        caller = Player.WithToken(Store, token);
        StationRights.Check(this, caller);
        // Lasts until the transaction puts the context back.
        _ = caller.Acting();
        return caller;
    }

    /// <summary>
    /// Reads a JSON body. Its texts may end up in answers, so one that XML cannot hold refuses the request; so does a
    /// key given twice in one object, which could be read as either.
    /// </summary>
    public T Json<T>()
    {
        try
        {
            var root = JToken.Parse(Body, OneOfEachKey);
            IEnumerable<JToken> parts = root is JContainer whole ? whole.DescendantsAndSelf() : [root];
            foreach (var part in parts)
            {
                if (part is JValue { Value: string text })
                    XmlConvert.VerifyXmlChars(text);
            }
            return Jsonable.FromJson<T>(Body);
        }
        catch (Exception e) when (e is JsonException or XmlException)
        {
            throw new Refusal("The request could not be read.");
        }
    }

    /// <summary>Checks the "checksum" argument against these fields, the checksum key and the salt.</summary>
    public void RequireChecksum(params ReadOnlySpan<object?> fields) => RequireChecksumOf(Server.Signer.Sign(fields));

    public void RequireIntegerChecksum() =>
        RequireChecksumOf(RequestSigner.IntegerChecksum(Token, Date("clientDateTime")).ToInvariantString());

    /// <summary>When the client says that something began, kept within <see cref="ClockSlack"/> of now.</summary>
    public DateTime RecentDate(string key) => Recent(Date(key));

    public DateTime Recent(DateTime date) => new(Math.Clamp(date.Ticks, (Now - ClockSlack).Ticks, Now.Ticks));

    public int Quantity(string key = "quantity") => Int(key) is var quantity and > 0 ? quantity : throw Invalid(key);

    public T Design<T>(DesignTable<T> table, string key)
        where T : class => table.Find(Int(key)) ?? throw Invalid(key);

    public VnMainRoom Room(string key = "roomId") =>
        Ship.GetRoomByRoomId(Int(key)) ?? throw new Refusal("Your ship has no such room.");

    public VnMainCharacter Member(string key = "characterId") =>
        Ship.GetCharacterbyCharacterId(Int(key)) ?? throw new Refusal("You have no such crew member.");

    public VnItem Item(string key = "itemId") =>
        Ship.GetItemByItemId(Int(key)) is { ItemDesign: not null } item
            ? item
            : throw new Refusal("You have no such item.");

    /// <summary>The caller's ship, for a request that also names it.</summary>
    public VnMainShip OwnShip(string key = "shipId") =>
        Ship.ShipId == Int(key) ? Ship : throw new Refusal("That is not your ship.");

    public void RequireChecksumOf(string expected) =>
        Require(Server.Options.SkipsChecksums || Text("checksum") == expected, "The request's checksum is wrong.");
}
