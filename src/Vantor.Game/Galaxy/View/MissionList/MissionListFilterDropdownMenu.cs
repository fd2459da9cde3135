namespace Vantor.Game;

/// <summary>The entries of the map list's filter, one for each <see cref="MissionListType"/>.</summary>
public static class MissionListFilterDropdownMenu
{
    /// <summary>The list opens with the chosen entry on the control, this much lower.</summary>
    public const float VerticalModifier = -2;

    public const float FadeSeconds = 0.1f;

    public static int NumberOfFilterCells() => Enum.GetValues<MissionListType>().Length;

    public static string TitleAtIndex(int index) =>
        (MissionListType)index switch
        {
            MissionListType.All => "All".Translate(),
            MissionListType.StarSystems => "Known Systems".Translate(),
            var kind => kind.ToString().Translate(),
        };

    public static IEnumerable<string> Titles() => Enumerable.Range(0, NumberOfFilterCells()).Select(TitleAtIndex);
}
