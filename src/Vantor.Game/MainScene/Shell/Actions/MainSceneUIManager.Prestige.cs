/*
 * Merges the first two crew members in the selected room into one, for minerals. The request
 * checks the pair and asks the player; the attempt then covers any shortage with ravuvez, and the
 * start takes the cost and sends the merge to the server. On success the files for the merged
 * character are fetched before the merge scene opens, and on failure the minerals are returned.
 * The two characters and the result reach that scene through static members of
 * CrewMergeSceneController.
 */
namespace Vantor.Game;

// Merging the two crew members in the prestige room into one.
public sealed partial class MainSceneUIManager
{
    private const float PrestigeCountdown = 3;

    /// <summary>
    /// Keys of the animations whose files FilesForMerge adds to the download.
    /// </summary>
    private static readonly string[] MergeAnimations =
    [
        "Character-combine-animation1",
        "characters-combine-animation2",
        "Fire2",
    ];

    public void RequestPrestigeMerge()
    {
        // With no room selected, or fewer than two friendly characters in it, the request ends
        // silently. Further characters are ignored.
        if (SelectedRoomView is not { friendlyCharactersInRoom: [var first, var second, ..] } room)
            return;
        if (PrestigeObstacle(room) is { } obstacle)
        {
            AlertController.ShowAlert("Prestige".Translate(), obstacle.Translate(), isError: true);
            return;
        }
        // Read once and handed through every later step, so the amount shown, taken and refunded
        // stays the same even if the room's cost changes meanwhile.
        var cost = room.PrestigeCost;
        AlertController.ShowOptionPanel(
            "Prestige".Translate(),
            "Do you want to spend {0} {1} and merge both crews to create a Higher being? This action cannot be reverted.".Translate(
                cost.ToFormattedString(roundUp: true),
                "Minerals".Translate()
            ),
            () => AttemptPrestigeMerge(first.Character, second.Character, cost),
            countdownTime: PrestigeCountdown
        );
    }

    /// <summary>Merges at once with the minerals aboard, or offers what is missing for ravuvez first.</summary>
    private void AttemptPrestigeMerge(VnCharacter first, VnCharacter second, int cost)
    {
        // The minerals are compared only after the player agrees, because the stock can change
        // while the question is open.
        if (Ship.TotalMinerals >= cost)
        {
            StartPrestigeMerge(first, second, cost);
            return;
        }
        // Only the shortfall is bought: with a cost of 500 and 320 aboard, the group holds 180
        // minerals.
        var leftover = new VnResourceGroup(CurrencyType.Mineral, cost - Ship.TotalMinerals);
        var price = SharedManager.GetRavuvezRequiredToPurchaseResources(leftover).ToRavuvezObject();
        AlertController.ShowMissingResourceOptionPanel(
            "Not enough resources".Translate(),
            leftover,
            price,
            () =>
                SharedManager.ConvertRavuvezToResource(
                    leftover,
                    price,
                    new(
                        Owner,
                        purchase =>
                        {
                            // StartPrestigeMerge takes the full cost without another check, so it
                            // relies on the conversion having topped up the ship's minerals. An
                            // answer without an error counts as success.
                            if (purchase?.error is { } error)
                                ShowErrorAndRestart(error);
                            else
                                StartPrestigeMerge(first, second, cost);
                        }
                    )
                )
        );
    }

    /// <summary>
    /// The first matching arm wins, so a pair that breaks several rules hears only of the topmost.
    /// The text is returned untranslated, and null means that the merge may go ahead.
    /// </summary>
    private static string? PrestigeObstacle(RoomEntity room) =>
        room switch
        {
            { CharactersLevelsValidForPrestige: false } => "Both crews must be level 40 in order to be merged.",
            { CharactersRarityNotSpecial: false } => "Special crews cannot be merged!",
            { CharactersRarityNotMaxRank: false } => "Legendary crews cannot be merged!",
            { CharactersRarityValidForPrestige: false } =>
                "Both crews must be of the same rarity in order to be merged.",
            _ => null,
        };

    private static HashSet<int> FilesForMerge(VnCharacter merged)
    {
        // A set, so a file shared by the design, the tube and the animations is requested once.
        HashSet<int> files = [];
        AssetDownloadHelper.ExtractFileIds(files, merged.CharacterDesign);
        AssetDownloadHelper.ExtractFileIds(files, WorldParts.Keyed("CharactersBreedingTube"));
        foreach (var key in MergeAnimations)
            AssetDownloadHelper.ExtractFileIds(files, AnimationManager.Instance.GetAnimationByKey(key));
        return files;
    }

    private void StartPrestigeMerge(VnCharacter first, VnCharacter second, int cost)
    {
        ClearSelection();
        ToggleUIGreyScreen(true);
        // The cost is taken before the server answers, so the player cannot spend it twice
        // meanwhile. PrestigeMergeFailed must give back exactly this amount.
        Ship.TotalMinerals -= cost;
        (CrewMergeSceneController.mergingCharacter1, CrewMergeSceneController.mergingCharacter2) = (
            first as VnMainCharacter,
            second as VnMainCharacter
        );
        CharacterManager.Instance.MergeCharacters(
            cost,
            first.CharacterId,
            second.CharacterId,
            (error, merged, _) =>
            {
                // An answer with neither an error nor a merged character is treated as a failure
                // too.
                if (error is null && merged is not null)
                    AlertController.StartAssetDownload(
                        FilesForMerge(merged),
                        endAction: _ =>
                        {
                            // The result is stored before the scene is opened. Whether all files
                            // arrived is ignored, since the merge itself is already done by then.
                            CrewMergeSceneController.MergedVnCharacter = merged;
                            ShowMerge();
                        }
                    );
                else
                    PrestigeMergeFailed(cost, error);
            }
        );
    }

    /// <summary>Without a scene to show the merge in, a fresh start brings its result aboard.</summary>
    private void ShowMerge()
    {
        const string scene = nameof(GameController.GameSceneName.CrewMergeScene);
        if (Scenes.Contains(scene))
            GoToScene(scene);
        else
            SharedManager.ForceRestart();
    }

    private void PrestigeMergeFailed(int cost, VnServerMessage? error)
    {
        // Drops the characters that StartPrestigeMerge left in the static members, then undoes its
        // other steps: the cost and the grey screen.
        CrewMergeSceneController.Clear();
        Ship.TotalMinerals += cost;
        UpdateResourcePanel();
        ToggleUIGreyScreen(false);
        AlertController.ShowError(error?.Message);
    }
}
