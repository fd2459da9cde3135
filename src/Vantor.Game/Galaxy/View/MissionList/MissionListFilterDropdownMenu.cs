namespace Vantor.Game;

/// <summary>The entries of the map list's filter, one for each <see cref="MissionListType"/>.</summary>
public static class MissionListFilterDropdownMenu
{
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
