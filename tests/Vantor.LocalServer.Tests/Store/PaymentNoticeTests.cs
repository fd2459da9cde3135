/*
 * Posts payment notices to the server as the sales channel would, and checks what the player
 * gains, what is refused and what the game is told. The order travels in the ext field as four
 * parts split by bars: player id, promotion id or 0 for none, product id, and a nonce that
 * identifies the order. Tests normally use the Notify overload that takes a client and fills in
 * that client's channel account; the refusal cases pass the account and token themselves. An
 * answer with Code 1 is accepted, and one with Code 0 gives its reason in Msg.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json.Nodes;

namespace Vantor.LocalServer.Tests;

/// <summary>The channel's word that an order is paid: checked like the consent, and fulfilled once for its key.</summary>
public sealed class PaymentNoticeTests : ServerTest
{
    /// <summary>
    /// These are promotion ids, the second part of ext. The product ids in the third part are
    /// looked up by key through ProductOf, and the two must belong together.
    /// </summary>
    private const int FirstPurchase = 1;
    private const int MonthCard = 3;
    private const int LevelThreeGift = 4;

    /// <summary>
    /// Filled from the server's Published event, which may be raised on another thread than the
    /// test's. The queue also keeps the order of publishing, which the first test checks.
    /// </summary>
    private readonly ConcurrentQueue<(string Channel, string Json)> pushed = [];

    /// <summary>
    /// Single throws when the key is missing or listed twice, so a changed catalogue fails here and
    /// not in a later assertion.
    /// </summary>
    private int ProductOf(string key) =>
        Designs.ProductDesigns.Single(product => product.ProductKey == key).ProductDesignId;

    [Fact]
    public async Task APackCreditsItsRavuvezAndPointsOnceAndThenTellsTheGameInOrder()
    {
        var client = await SignIn();
        // Subscribed after signing in, so that pushes made by the sign-in itself are not counted.
        Server.Channels.Published += (channel, json) => pushed.Enqueue((channel, json));
        var (credits, points) = client.Read(player => (player.User.Credits, player.User.PurchaseRewardPoints));

        var ext = $"{client.Id}|0|{ProductOf("1200ravuvez")}|nonce-1";
        Assert.Equal(1, (int)(await Notify(client, ext))["Code"]!);

        var percentage = Server.Setting.RewardPointPercentage;
        // Pins the setting that the next sum rests on. At 500, a pack of 1200 gives 1200 * 500 /
        // 10000 = 60 points.
        Assert.Equal(500, percentage);
        Assert.Equal(
            (credits + 1200, points + 1200 * percentage / 10000),
            client.Read(player => (player.User.Credits, player.User.PurchaseRewardPoints))
        );
        var order = Assert.Single(client.Read(player => player.Orders));
        Assert.Equal(new PurchaseOrder("nonce-1", Now, "1200ravuvez", 6800, 0), order);

        // Keeps this player's own channel only, as the event reports every channel published to.
        var messages = pushed
            .Where(push => push.Channel == $"private-user-{client.Id}")
            .Select(push => JsonNode.Parse(push.Json)!)
            .ToList();
        Assert.Equal(2, messages.Count);
        // The notice with an empty argument comes first and the user record second; exchanging
        // them would break the order the game is told in.
        Assert.Equal(
            (0, 591, "morvane", ""),
            (
                (int)messages[0]["MessageId"]!,
                (int)messages[0]["UserId"]!,
                (string)messages[0]["UserName"]!,
                (string)messages[0]["ActivityArgument"]!
            )
        );
        Assert.StartsWith("<User", (string)messages[1]["ActivityArgument"]!);
        // A plain pack is credited directly and leaves no letter to claim.
        Assert.Empty(client.Read(player => player.Inbox));

        // The channel may say it again: the same order grants nothing more.
        pushed.Clear();
        // A repeat is answered with 1 like the first notice, though it credits nothing, records no
        // second order and pushes nothing.
        Assert.Equal(1, (int)(await Notify(client, ext))["Code"]!);
        Assert.Equal(credits + 1200, client.Read(player => player.User.Credits));
        Assert.Single(client.Read(player => player.Orders));
        Assert.Empty(pushed);
    }

    [Fact]
    public async Task TwoNoticesOfOneOrderAtOnceGrantOnce()
    {
        var client = await SignIn();
        var credits = client.Read(player => player.User.Credits);
        var ext = $"{client.Id}|0|{ProductOf("500ravuvez")}|twice";

        // Both requests are started before either is awaited, so the server may work on them
        // together. Whichever is second must be taken as a repeat: both are answered with 1, but
        // only 500 is credited.
        var answers = await Task.WhenAll(Notify(client, ext), Notify(client, ext));

        Assert.All(answers, answer => Assert.Equal(1, (int)answer["Code"]!));
        Assert.Equal(credits + 500, client.Read(player => player.User.Credits));
        Assert.Single(client.Read(player => player.Orders));
    }

    [Fact]
    public async Task AnOfferCreditsItsRavuvezMailsTheRestAndIsTakenOnce()
    {
        var client = await SignIn();
        var (credits, minerals) = client.Read(player => (player.User.Credits, player.Ship.TotalMinerals));
        var first = Designs.PromotionDesigns.Find(FirstPurchase)!;

        // The product comes from the promotion's own key, because an offer paired with another
        // product is refused.
        var answer = await Notify(client, $"{client.Id}|{FirstPurchase}|{ProductOf(first.ProductKey)}|first");

        Assert.Equal(1, (int)answer["Code"]!);
        Assert.Equal(credits + 600, client.Read(player => player.User.Credits));
        // The game hears only of the record, so the stores are filled by the letter's claim.
        Assert.Equal(minerals, client.Read(player => player.Ship.TotalMinerals));
        Assert.Contains(FirstPurchase, client.Read(player => player.User.ActivatedPromotions));
        var letter = Assert.Single(client.Read(player => player.Inbox));
        var mailed = VnResourceGroup.ParseRewardStrings(letter.ActivityArgument);
        Assert.Contains(mailed, term => term is { resourceType: CurrencyType.Mineral, quantity: 5000 });
        Assert.Contains(mailed, term => term is { resourceType: CurrencyType.Gas, quantity: 5000 });
        Assert.Contains(mailed, term => term.resourceType == CurrencyType.Item);

        // The nonce is new, so this is a second order and not a repeat of the first. It is refused
        // because the promotion is already among the activated ones.
        var again = await Notify(client, $"{client.Id}|{FirstPurchase}|{ProductOf(first.ProductKey)}|first-again");
        Assert.Equal((0, "You have already taken this offer."), ((int)again["Code"]!, (string)again["Msg"]!));
    }

    [Fact]
    public async Task APaymentsGasAndMineralsWaitInTheLetterWhateverRoomTheStoresHave()
    {
        var client = await SignIn();
        var gasCapacity = client.Read(player =>
        {
            // Leaves room for 1200 minerals and for no gas. If the payment filled the stores, the
            // minerals would rise to capacity and the letter would hold 3800 instead of 5000.
            player.Ship.TotalMinerals = player.Ship.MineralCapacity - 1200;
            player.Ship.TotalGas = player.Ship.GasCapacity;
            return player.Ship.GasCapacity;
        });
        var first = Designs.PromotionDesigns.Find(FirstPurchase)!;

        await Notify(client, $"{client.Id}|{FirstPurchase}|{ProductOf(first.ProductKey)}|full");

        // The room for minerals is still 1200 and the gas unchanged, so nothing was poured in, not
        // even the part that would have fitted.
        Assert.Equal(
            (1200, gasCapacity),
            client.Read(player => (player.Ship.MineralCapacity - player.Ship.TotalMinerals, player.Ship.TotalGas))
        );
        var letter = Assert.Single(client.Read(player => player.Inbox));
        var mailed = VnResourceGroup.ParseRewardStrings(letter.ActivityArgument);
        Assert.Contains(mailed, term => term is { resourceType: CurrencyType.Mineral, quantity: 5000 });
        Assert.Contains(mailed, term => term is { resourceType: CurrencyType.Gas, quantity: 5000 });
        Assert.Contains(mailed, term => term.resourceType == CurrencyType.Item);
    }

    [Fact]
    public async Task AMonthCardAddsThirtyDaysAndIsSoldAgainOnlyInItsLastTwo()
    {
        var client = await SignIn();
        // Each purchase gets its own nonce; a reused one would be answered as a repeat and never
        // reach the rule about the days left.
        var ext = (string nonce) => $"{client.Id}|{MonthCard}|{ProductOf("monthcard")}|{nonce}";
        Assert.Equal(1, (int)(await Notify(client, ext("card-1")))["Code"]!);
        Assert.Equal(30, client.Read(player => player.MonthCardDaysLeft()));

        // Refused with all 30 days left. After 28 days 2 remain, the next card is accepted, and
        // its days are added to the rest: 2 + 30 = 32.
        Assert.Equal(0, (int)(await Notify(client, ext("card-2")))["Code"]!);
        Wait(TimeSpan.FromDays(28).TotalSeconds);
        Assert.Equal(1, (int)(await Notify(client, ext("card-3")))["Code"]!);
        Assert.Equal(32, client.Read(player => player.MonthCardDaysLeft()));
    }

    [Fact]
    public async Task AThemePassOpensTheRunningEventsTrackOnceAndIsNotSoldBetweenEvents()
    {
        const int ThemePass = 2;
        var theme = ActivityCatalog.Of(Server.Content).Theme.Window;
        // Steps the clock a day at a time until the theme event is running, since the pass is sold
        // only then.
        while (theme.At(Now) is null)
            Wait(TimeSpan.FromDays(1).TotalSeconds);
        var client = await SignIn();
        var ext = (string nonce) => $"{client.Id}|{ThemePass}|{ProductOf("themepass")}|{nonce}";

        Assert.Equal(1, (int)(await Notify(client, ext("pass-1")))["Code"]!);
        var (from, to) = theme.At(Now)!.Value;
        // The pass is held by the round that began at this window's start, so it opens the track
        // of this event and not of the theme in general.
        Assert.Equal(1, client.Read(player => player.Round("Theme", from).VipType));
        Assert.Equal(0, (int)(await Notify(client, ext("pass-2")))["Code"]!);

        // Goes one second past the end of the window. Should another window be open at that
        // moment, the loop below walks on until it finds a gap.
        Wait((to - Now).TotalSeconds + 1);
        while (theme.At(Now) is not null)
            Wait(TimeSpan.FromDays(1).TotalSeconds);
        var between = await Notify(client, ext("pass-3"));
        Assert.Equal(
            (0, "The theme event is not running, or its pass is yours."),
            ((int)between["Code"]!, (string)between["Msg"]!)
        );
    }

    /// <summary>
    /// Each first value picks an arm of the switch in the test below. The last one has no arm of
    /// its own and falls to the default, so a new row without an arm would silently run as the gift
    /// case.
    /// </summary>
    public static TheoryData<string, string> Refusals =>
        new()
        {
            { "foreign token", "The order does not belong to this channel account." },
            { "foreign channel user", "The order does not belong to this channel account." },
            { "another player's order", "The order does not belong to this channel account." },
            { "unreadable order", "The order could not be read." },
            { "no such product", "This is not on sale." },
            { "an offer's product alone", "This is not on sale." },
            { "offer of another product", "This is not on sale." },
            { "gift below its level", "Your ship has not reached this gift's level yet." },
        };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task ARefusedNoticeChangesNothing(string kind, string message)
    {
        // The order of signing in matters: the first player gets "account-1" and the second
        // "account-2", names that the cases below spell out.
        var other = await SignIn();
        var client = await SignIn();
        var before = client.Read(Holdings);
        var pack = ProductOf("500ravuvez");
        // Each case spoils one thing in an otherwise acceptable notice: the token, the account,
        // the player id, the number of parts in ext, or the pairing of promotion and product.
        var (account, token, ext) = kind switch
        {
            "foreign token" => ("account-2", "stolen", $"{client.Id}|0|{pack}|n"),
            "foreign channel user" => ("account-1", "secret", $"{client.Id}|0|{pack}|n"),
            "another player's order" => ("account-2", "secret", $"{other.Id}|0|{pack}|n"),
            "unreadable order" => ("account-2", "secret", $"{client.Id}|0|{pack}"),
            "no such product" => ("account-2", "secret", $"{client.Id}|0|999|n"),
            "an offer's product alone" => ("account-2", "secret", $"{client.Id}|0|{ProductOf("monthcard")}|n"),
            "offer of another product" => ("account-2", "secret", $"{client.Id}|{MonthCard}|{pack}|n"),
            _ => ("account-2", "secret", $"{client.Id}|{LevelThreeGift}|{ProductOf("levelgift3")}|n"),
        };

        var answer = await Notify(account, token, ext);

        Assert.Equal((0, message), ((int)answer["Code"]!, (string)answer["Msg"]!));
        // The snapshot was taken before the notice, so a refusal that had already credited, mailed
        // or recorded something would show here.
        Assert.Equal(before, client.Read(Holdings));
    }

    [Fact]
    public async Task TheConsentRefusesWhatTheNoticeWould()
    {
        var client = await SignIn();
        // The checksum covers the date, the promotion and the token. The product is not part of
        // it, yet it is still checked against the promotion.
        Task<string> Ask(int promotion, int product) =>
            client.Refused(
                "/UserService/CanMakePurchase",
                new
                {
                    promotionDesignId = promotion,
                    productDesignId = product,
                    checksum = client.Sign(client.Date, promotion, client.Token),
                }
            );

        Assert.Equal("This is not on sale.", await Ask(0, ProductOf("firstpurchase")));
        Assert.Equal("This is not on sale.", await Ask(MonthCard, ProductOf("500ravuvez")));
        Assert.Equal(
            "Your ship has not reached this gift's level yet.",
            await Ask(LevelThreeGift, ProductOf("levelgift3"))
        );
        // Promotion 77 is answered with a reason of its own, different from that for an offer
        // paired with the wrong product.
        Assert.Equal("This offer is not open to you.", await Ask(77, ProductOf("500ravuvez")));
    }

    /// <summary>
    /// Puts what a purchase can change into one string, so that before and after compare by value.
    /// Whatever a purchase newly touches has to be added here, or the refusal test will not notice
    /// it.
    /// </summary>
    private static string Holdings(Player player) =>
        $"{player.User.Credits} {player.User.PurchaseRewardPoints} {player.Ship.TotalMinerals} {player.Ship.TotalGas} "
        + $"{string.Join(',', player.User.ActivatedPromotions)} {player.Orders.Count} {player.Inbox.Count}";

    /// <summary>
    /// The account is read from the player, who must have one after signing in.
    /// </summary>
    private Task<JsonObject> Notify(TestClient client, string ext) =>
        Notify(client.Read(player => player.ChannelUserId)!, "secret", ext);

    private async Task<JsonObject> Notify(string account, string token, string ext)
    {
        var body = new JsonObject
        {
            ["pfUserId"] = account,
            ["token"] = token,
            ["desc"] = "pack",
            ["ext"] = ext,
        };
        // Opens a connection of its own, because the notice comes from the channel and not from
        // the player's signed-in client.
        using var http = Connect().Http;
        using var response = await http.PostAsync(
            "/sdk/pay/notify.php",
            new StringContent(body.ToJsonString(), null, "application/json")
        );
        // A refused order still answers with status 200, so callers must look at Code to learn the
        // outcome.
        Assert.Equal(200, (int)response.StatusCode);
        return JsonNode.Parse(await response.Content.ReadAsStringAsync())!.AsObject();
    }
}
