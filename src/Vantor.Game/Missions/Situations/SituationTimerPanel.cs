/*
 * Keeps one countdown button for each active situation, keyed by situation id. Activation
 * subscribes to SituationManager and rebuilds the strip with a fade; later updates remove, refresh
 * or add single buttons. Buttons destroy themselves when their time ends, so an entry in
 * situationTimers may point to a destroyed one.
 */
namespace Vantor.Game;

/// <summary>The strip of the player's running situations: one countdown button each, rebuilt on every activation.</summary>
public sealed class SituationTimerPanel : Component
{
    public const string ButtonTemplate = "SituationTimerButton";

    private const float FadeSeconds = 0.5f;

    /// <summary>Each activation builds the strip afresh, so nothing sets this.</summary>
    public bool situationsInitialized;

    public readonly Dictionary<int, SituationTimerButton> situationTimers = [];

    public string situationTimerTemplate { get; private set; } = "";

    protected override SceneObject Build() => Row().Gap(4).Center().Named("SituationTimerPanel");

    protected override void OnCreated() => situationTimerTemplate = ButtonTemplate;

    protected override void OnActivated()
    {
        SituationManager.Instance.SituationUpdated += SituationUpdated;
        InitializeSituationTimers();
    }

    /// <summary>
    /// Pairs with the subscription in OnActivated; without it each new activation would add another
    /// call per update.
    /// </summary>
    protected override void OnDeactivated() => SituationManager.Instance.SituationUpdated -= SituationUpdated;

    public void SituationUpdated() => UpdateSituationTimers();

    private void InitializeSituationTimers()
    {
        SharedManager.DestroyAllChildObjects(Owner);
        situationTimers.Clear();
        foreach (var situation in SituationManager.Instance.GetActiveSituations())
            AddTimer(situation);
        StartRoutine(SharedManager.FadePanelRoutine(Owner, 1, FadeSeconds));
    }

    private void UpdateSituationTimers()
    {
        var active = SituationManager.Instance.GetActiveSituations();
        // Walks a copy of the ids, because the loop removes entries.
        foreach (var id in situationTimers.Keys.ToList())
        {
            if (active.Exists(situation => situation.SituationId == id))
                continue;
            // The button may already have destroyed itself at its end date, yet its entry still
            // has to go.
            situationTimers[id].OrNull()?.Owner.Destroy();
            situationTimers.Remove(id);
        }
        foreach (var situation in active)
        {
            // A destroyed button counts as missing. If a situation is active again after its
            // button ended, AddTimer builds a new one and overwrites the old entry.
            if (situationTimers.GetValueOrDefault(situation.SituationId).OrNull() is { } held)
                held.SetSituationTimer(situation);
            else
                AddTimer(situation);
        }
    }

    private void AddTimer(Situation situation)
    {
        // Without a button no entry is stored, so the next update tries this situation again.
        if (Templates.Instantiate<SituationTimerButton>(situationTimerTemplate, Owner) is not { } button)
            return;
        button.SetSituationTimer(situation);
        situationTimers[situation.SituationId] = button;
    }
}
