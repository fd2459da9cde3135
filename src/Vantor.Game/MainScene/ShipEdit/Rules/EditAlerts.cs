namespace Vantor.Game;

/// <summary>The refusals that the ways of editing a ship have in common.</summary>
public static class EditAlerts
{
    /// <summary>The player's own rights, which count only while editing the fleet's station.</summary>
    public static bool IsAllowed(Func<AlliancePermissions, bool> right) =>
        !UserManager.stationLogin || (UserManager.OriginalVnUser is { } player && right(player.AlliancePermissions));

    public static bool CheckAllowed(Func<AlliancePermissions, bool> right)
    {
        var allowed = IsAllowed(right);
        if (!allowed)
            Refuse("Access Denied", "You don't have permission to perform this action!".Translate());
        return allowed;
    }

    public static bool CheckRequirements(ItemDesign design)
    {
        var met = ExpressionHelper.EvaluateExpression(design.RequirementString);
        if (!met)
            Refuse("Requirements Not Met", RequirementsHelper.GetUnsatisfiedRequirementsString(design.RequirementSets));
        return met;
    }

    public static void Refuse(string titleKey, string message) =>
        AlertController.ShowAlert(titleKey.Translate(), message, isError: true);

    /// <summary>Edits are made before the server answers, so after a refusal only a fresh start agrees with it again.</summary>
    /// <returns>Whether there was an error.</returns>
    public static bool ReloadIfFailed(VnServerMessage? error)
    {
        if (error is not null)
            AlertController.ShowError(error.Message, () => GameController.ReloadGame(clearCache: false));
        return error is not null;
    }
}
