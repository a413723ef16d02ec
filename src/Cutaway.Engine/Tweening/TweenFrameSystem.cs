namespace Cutaway.Engine.Tweening;

/// <summary>Plugs a <see cref="TweenManager"/> into the game loop's per-frame systems.</summary>
public sealed class TweenFrameSystem : IFrameSystem
{
    public TweenFrameSystem(TweenManager manager) => Manager = manager ?? throw new ArgumentNullException(nameof(manager));

    public TweenManager Manager { get; }

    public void Tick(float deltaTime, float unscaledDeltaTime) => Manager.Update(deltaTime, unscaledDeltaTime);
}
