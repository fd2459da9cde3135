namespace Vantor.Game;

/// <summary>What a pet is doing.</summary>
public enum AnimationState
{
    None,
    Instant,
    Follow,
    Attack,
    Die,
    Revive,
}

/// <summary>A small companion that follows its owner. Positions are in its parent's space, so a ship may move or scale.</summary>
public sealed class PetEntity : GameEntity
{
    private const float DrawnScale = 0.6f;
    private const float movementThreshold = 1;
    private const float instantAnimationThreshold = 10;
    private const float HopSeconds = 0.2f;
    private const float TurnSeconds = 0.4f;

    private float walkingSpeed = 20;
    private Vector2 spritePosOffset;

    public ItemDesign? petItemDesign { get; private set; }
    public AnimationState currentAnimationState { get; private set; }
    public Vector2 currentAnimationFinalPosition { get; private set; }

    /// <summary>A hop or a turn is under way; a new state waits for its end.</summary>
    public bool isWaitingForAnimation { get; private set; }
    public Func<Vector2>? animationGetPositionDelegate { get; set; }
    public Func<Vector2>? animationGetAttackPositionDelegate { get; set; }

    private VnAnimation? Animation => AnimationManager.Instance.GetAnimationByID(petItemDesign?.AnimationId ?? 0);

    public static PetEntity Create(SceneObject? parent)
    {
        var pet = WorldParts.Sprite("Pet", parent, SortingLayers.CharacterParts, 1).Owner.AddComponent<PetEntity>();
        (pet.gameEntityType, pet.Owner.LocalScale) = (GameEntityType.Pet, new(DrawnScale, DrawnScale, 1));
        return pet;
    }

    public void SetItemDesignModel(ItemDesign itemDesign)
    {
        petItemDesign = itemDesign;
        var picture = itemDesign.ImageSprite;
        Owner.SpriteView.Sprite = picture?.RenderSprite;
        // A pet that covers its rectangle, as a list's does, takes the picture's own size.
        if (Owner.SpriteView.FitsRect && picture is not null)
            Owner.Size = new(picture.Width, picture.Height);
        // The pet stands beside the point it follows, by half the size it is drawn at, on the side it faces now.
        spritePosOffset = new Vector2(picture?.Width ?? 0, picture?.Height ?? 0) * Owner.LocalScale.XY() / 2;
        CharacterEntity.Loop(Owner, Animation);
    }

    public void SetWalkingSpeed(float speed) => walkingSpeed = speed;

    public void ToggleAnimationState(AnimationState state)
    {
        currentAnimationState = state;
        if (isWaitingForAnimation)
            return;
        if (state == AnimationState.Attack)
            StartAttackAnimation();
        else if (state is AnimationState.Die or AnimationState.Revive)
            TurnOver(state);
    }

    protected override void OnFrame()
    {
        if (isWaitingForAnimation || currentAnimationState == AnimationState.None)
            return;
        var here = Owner.LocalPosition.XY();
        var wanted = animationGetPositionDelegate?.Invoke() + spritePosOffset ?? currentAnimationFinalPosition;
        var moved = Vector2.Distance(wanted, currentAnimationFinalPosition);
        if (moved >= movementThreshold)
        {
            currentAnimationFinalPosition = wanted;
            Owner.LocalScale = Owner.LocalScale with { X = here.X < wanted.X ? DrawnScale : -DrawnScale };
        }
        var jumps = moved > instantAnimationThreshold || currentAnimationState == AnimationState.Instant;
        var reach = jumps ? float.MaxValue : walkingSpeed * Time.Delta;
        var goal = currentAnimationFinalPosition;
        Owner.LocalPosition = new(here.X + Math.Clamp(goal.X - here.X, -reach, reach), goal.Y, 0);
    }

    private void StartAttackAnimation()
    {
        isWaitingForAnimation = true;
        currentAnimationFinalPosition = animationGetAttackPositionDelegate?.Invoke() ?? currentAnimationFinalPosition;
        Owner.TweenLocalPosition(new(currentAnimationFinalPosition + spritePosOffset, 0), HopSeconds).Queued();
        Owner.TweenRotation(90, HopSeconds).Queued();
        Owner.TweenRotation(0, HopSeconds).Queued().OnComplete(() => MoveEnded(AnimationState.Attack));
    }

    private void TurnOver(AnimationState state)
    {
        var dies = state == AnimationState.Die;
        isWaitingForAnimation = true;
        CharacterEntity.Loop(Owner, dies ? null : Animation);
        Owner.TweenRotation(dies ? 180 : 0, TurnSeconds).OnComplete(() => MoveEnded(state));
    }

    // A hop always ends in following. A turn hands over to the state asked for last, and so runs again while that is
    // still its own.
    private void MoveEnded(AnimationState move)
    {
        isWaitingForAnimation = false;
        if (move == AnimationState.Attack)
            currentAnimationState = AnimationState.Follow;
        else
            ToggleAnimationState(currentAnimationState);
    }
}
