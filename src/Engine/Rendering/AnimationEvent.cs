namespace Engine.Rendering;

/// <summary>A call made when a clip's play head passes <see cref="Time"/> seconds; it gets the animated object.</summary>
public readonly record struct AnimationEvent(float Time, Action<GameObject> Action);
