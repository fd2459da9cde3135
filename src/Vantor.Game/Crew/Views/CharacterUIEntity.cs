using System.Collections;
using System.Globalization;

namespace Vantor.Game;

/// <summary>A crew member in a list or a panel.</summary>
public class CharacterUIEntity : CharacterEntity
{
    private const float LevelSignX = -8,
        LevelSignY = 8;

    private bool clicking;

    public override bool IsUI => true;

    /// <summary>The bar shows hit points instead of what the list is sorted by.</summary>
    public bool InBattle { get; set; }
    public SceneObject newMarker { get; private set; } = null!;

    protected override Vector2 FrameSize => new(30, 36);
    protected override float FootRoom => 2;
    protected override bool KeepsCountdowns => Character is VnMainCharacter && shipEntity is not null;

    /// <remarks>The level-up sign is left as it is: it follows the crew member only when one is given.</remarks>
    public override void UpdateUI()
    {
        DefaultBarUpdate();
        if (InBattle)
        {
            var points = Hp / 100;
            SetBarState(true);
            ShowBarText(points.ToString(points < 0.1 ? "0.00#" : "##.0", CultureInfo.InvariantCulture));
            bar.FillAmount = (float)(Hp / MaxHp);
        }
        SetMergeState(!Character.IsAvailable);
    }

    /// <summary>Reveals a recruit: an empty outline brightens, then the figure fades in within it.</summary>
    public void FadeBlackToWhite(float borderFadeTime, float partFadeTime) =>
        StartRoutine(Reveal(borderFadeTime, partFadeTime));

    public override void OnPointerDown()
    {
        SoundManager.Instance.PlaySound(SoundManager.SelectSound);
        SetSpriteClickState(false);
        clicking = true;
        base.OnPointerDown();
    }

    public override void OnPointerUp()
    {
        SetSpriteClickState(true);
        if (clicking)
            base.OnPointerUp();
        clicking = false;
    }

    public override void OnPointerBeginDrag()
    {
        SetSpriteClickState(true);
        base.OnPointerBeginDrag();
        clicking = false;
    }

    public override void OnPointerExit() => clicking = false;

    /// <summary>The figure darkens while it is held down.</summary>
    public void SetSpriteClickState(bool state) =>
        controlGroup.Owner.GetOrAddComponent<DrawGroup>().Tint = state ? Color.White : new(0.75f, 0.75f, 0.75f);

    public override void ShowStatsPanel()
    {
        Character.IsNewThisSession = false;
        newMarker.SetActive(false);
        base.ShowStatsPanel();
    }

    protected override SceneObject Build()
    {
        var root = base.Build();
        container.GetComponent<BoxCollider>()!.Enabled = false;
        // The sign glows above the level rather than in its place, so that both stay in view.
        levelUpIcon.AnchoredPosition = new(LevelSignX, LevelSignY);
        newMarker = Patch("New", Standing("Marker", container, 3), Theme.Red, new(14, 6), new(7, 0)).Owner.Hidden();
        Writing("Text", newMarker, new(13, 6)).Text = "NEW".Translate();
        WorldPicture.MakeListable(root);
        return root;
    }

    /// <summary>A list's pet stands at its own size from a spot beside and below the figure's feet.</summary>
    protected override PetEntity CreatePet()
    {
        var made = PetEntity.Create(container);
        var pet = made.Owner;
        (pet.LocalScale, pet.Pivot) = (Vector3.One, new(0.5f, 0));
        pet.SetRect(pet.Pivot, pet.Pivot, new(-CellSize / 2, -5), Vector2.Zero);
        pet.SpriteView.FitsRect = true;
        return made;
    }

    /// <summary>A figure of a crew member without hit points keeps its look.</summary>
    public override void SetMergeState(bool state)
    {
        if (Character.Hp <= 0)
            return;
        Array.ForEach(parts, part => part.SetState(!state));
        mergeImage.SetActive(state);
    }

    private IEnumerator Reveal(float borderFadeTime, float partFadeTime)
    {
        var clear = Color.White.WithAlpha(0);
        SetPartsColor(clear, includeAccessory: false);
        Array.ForEach(parts, part => part.SetOutlineAlone(true));
        yield return Owner.TweenValue(Color.Black, Color.White, borderFadeTime, UpdateBorderColor);
        UpdateBorderColor(Color.Black);
        yield return Owner.TweenValue(
            clear,
            Color.White,
            partFadeTime,
            color => SetPartsColor(color, includeAccessory: false)
        );
        Array.ForEach(parts, part => part.SetOutlineAlone(false));
    }
}
