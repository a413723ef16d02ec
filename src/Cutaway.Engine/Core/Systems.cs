namespace Cutaway.Engine.Core;

/// <summary>Runs after input is polled, before the fixed steps (UI event routing).</summary>
public interface IFrameStartSystem { void FrameStart(); }

/// <summary>Runs every fixed step after FixedUpdate (physics and contact dispatch).</summary>
public interface IFixedStepSystem { void FixedStep(float dt); }

/// <summary>Runs every frame after Update and the routines (tweens, interpolation).</summary>
public interface IFrameSystem { void Tick(float deltaTime, float unscaledDeltaTime); }
