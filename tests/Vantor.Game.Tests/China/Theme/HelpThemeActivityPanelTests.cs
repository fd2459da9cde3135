/*
 * Checks the layout of the help texts that one panel shows for the theme event and the Dyson
 * sphere. Each case opens a new panel, calls one of its help methods by name, and reads back the
 * title and body, whose lines must be indented and numbered.
 */
namespace Vantor.Game.Tests;

public class HelpThemeActivityPanelTests : GameTest
{
    /// <summary>
    /// Method name, expected title and the start of the first line. The names come from nameof, so
    /// renaming a method carries over to the lookup by reflection.
    /// </summary>
    public static readonly TheoryData<string, string, string> Helps = new()
    {
        { nameof(HelpThemeActivityPanel.InitPanel), "活动详情", "银河深处" },
        { nameof(HelpThemeActivityPanel.ShowThemeTaskHelp), "任务说明", "活动任务说明" },
        { nameof(HelpThemeActivityPanel.ShowMonthCardHelp), "凭证详情", "◆银河补给凭证◆" },
        { nameof(HelpThemeActivityPanel.ShowDysonSphereTaskHelp), "任务说明", "活动任务说明" },
        { nameof(HelpThemeActivityPanel.ShowDysonSphereHelp), "活动详情", "活动说明" },
    };

    [Theory]
    [MemberData(nameof(Helps))]
    public void EachHelpIndentsEveryLineAndEndsWithoutALineFeed(string operation, string title, string firstLine)
    {
        var created = MenuPanelController.CreateChinaMenuPanel(
            HelpThemeActivityPanel.PanelName,
            Kit.ScreenCanvas("Screen")
        )!;
        created.SetActive(true);
        var help = created.GetComponent<HelpThemeActivityPanel>()!;
        help.ShowMenu();
        // Reflection lets one test body run the five methods; they must stay public and take no
        // arguments for this call to work.
        typeof(HelpThemeActivityPanel).GetMethod(operation)!.Invoke(help, null);

        var body = help.desText.Text;
        Assert.Equal(title, help.titleText!.Text);
        var lines = body.Split('\n');
        Assert.All(lines, line => Assert.StartsWith("\u00A0\u00A0", line));
        // The two indenting characters are skipped and the rest is cut to the expected length, so
        // only the start of the line is compared. A line shorter than that makes the range throw.
        Assert.Equal(firstLine, lines[0][2..][..firstLine.Length]);
        Assert.False(body.EndsWith('\n'));
        if (operation == nameof(HelpThemeActivityPanel.InitPanel))
        {
            // The introduction, two indented empty lines, the heading, one more and the five rules.
            Assert.Equal(10, lines.Length);
            Assert.Equal(["", "", "活动说明", ""], lines[1..5].Select(line => line[2..]));
            Assert.StartsWith("1.", lines[5][2..]);
            Assert.StartsWith("5.", lines[9][2..]);
        }
        else
        {
            Assert.Equal(5, lines.Length);
            // The first line is the heading, so the line at index 1 must begin with "1." and the
            // last with "4.".
            Assert.All(
                lines[1..].Select((line, i) => (line, i)),
                rule => Assert.StartsWith($"{rule.i + 1}.", rule.line[2..])
            );
        }
    }
}
