/*
 * Tests hull painting and the rushing of research against a running local server. A player is
 * signed in with a prepared ship, requests go through the client, and the outcome is checked both
 * in the answer and in the stored player. Read serves both ways: it fetches state, and its
 * callback can also change the player between requests.
 */
namespace Vantor.LocalServer.Tests;

/// <summary>Painting the hull, and the rushes whose answers tell the player what they have left.</summary>
public sealed class WorkshopTests : ServerTest
{
    private static object Paint(int shipId) =>
        new
        {
            shipId,
            brightnessValue = 0.05f,
            saturationValue = 0.5f,
            hueValue = 0.25f,
            skinOpacityValue = 1f,
        };

    [Fact]
    public async Task PaintAndSkinsWaitForThePaintResearch()
    {
        var client = await SignIn(player => player.WithItem(ItemSubType.Skin));
        var (shipId, skin) = client.Read(player =>
            (player.Ship.ShipId, player.Ship.GetAllItemsBySubType(ItemSubType.Skin)[0].ItemDesignId)
        );
        // Both refusals must come before the research is granted below; the same two requests then
        // succeed, so the research alone makes the difference.
        Assert.Contains("research", await client.Refused("/ShipService/CustomiseShip3", Paint(shipId)));
        Assert.Contains(
            "research",
            await client.Refused("/ShipService/UpdateShipSkin", new { shipId, skinItemDesignId = skin })
        );

        client.Read(player => player.WithResearch(design => design.ResearchDesignType == ResearchDesignType.Paint));
        await client.Send("/ShipService/CustomiseShip3", Paint(shipId));
        await client.Send("/ShipService/UpdateShipSkin", new { shipId, skinItemDesignId = skin });
        Assert.Equal((0.25f, skin), client.Read(player => (player.Ship.HueValue, player.Ship.SkinItemDesignId)));
    }

    [Fact]
    public async Task ARushOfAResearchAnswersWhatRavuvezAreLeft()
    {
        var client = await SignIn(player =>
            player.AtShipLevel(5).WithRoom(RoomType.Research, level: 5).WithStocks(gas: 50_000, ravuvez: 100)
        );
        // A research longer than 600 seconds still has over half its time to run after the 300
        // second wait, so the rush has something to charge for. The lab level and the missing
        // prerequisite let this player begin it at once.
        var design = client.Read(_ =>
            Designs.ResearchDesigns.First(research =>
                research.ResearchTime > 600 && research.RequiredLabLevel <= 5 && research.RequiredResearchDesignId == 0
            )
        );
        var started = await client.Send(
            "/ResearchService/AddResearch",
            new { researchDesignId = design.ResearchDesignId, researchStartDate = client.Date }
        );
        var researchId = int.Parse(started.Descendants("Research").First().Attribute("ResearchId")!.Value);
        Wait(300);
        var answer = await client.Send("/ResearchService/SpeedUpResearchUsingCredits", new { researchId });
        var left = int.Parse(answer.Descendants("User").First().Attribute("Credits")!.Value);
        Assert.True(left < 100);
        Assert.Equal(left, client.Read(player => player.User.Credits));
        // Begun as the game now shows it: a whole research time before it was.
        var begun = DateTime.Parse(
            started.Descendants("Research").First().Attribute("ResearchStartDate")!.Value,
            System.Globalization.CultureInfo.InvariantCulture
        );
        // The shift is the full ResearchTime, not the part that was left: the 300 seconds already
        // waited do not shorten it.
        Assert.Equal(
            begun.AddSeconds(-design.ResearchTime),
            client.Read(player =>
                player.Researches.Single(research => research.ResearchId == researchId).ResearchStartDate
            )
        );
    }
}
