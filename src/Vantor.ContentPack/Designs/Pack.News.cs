namespace Vantor.ContentPack;

// The news pages and the day's notice, each with a painted scene.
internal sealed partial class Pack
{
    private void AddNews()
    {
        foreach (var row in new RowIndex("news", "news"))
            tables.Add(
                "NewsDesigns",
                row,
                new
                {
                    NewsDesignId = row.Id,
                    FromDate = Always.From,
                    SpriteId = SceneSprite(row),
                }
            );
        var notice = TableFile.Read("news", "liveops").ToDictionary(row => row.Name, row => row["value"]);
        DesignTables.Fill(
            tables.LiveOps,
            new
            {
                News = notice["News"],
                NewsSpriteId = SceneSprite(Enum.Parse<SceneLook>(notice["scene"])),
                NewsUpdateDate = notice["NewsUpdateDate"],
                // The table writes a line break as \n; the notice carries the break itself.
                TournamentNews = notice["TournamentNews"].Replace("\\n", "\n"),
            }
        );
    }
}
