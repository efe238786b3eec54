using Engine;

namespace Game.Ponies;

/// <summary>Sits on an icon's animated child; the animation calls <see cref="Disable"/> when it ends.</summary>
public sealed class IconDisabler : Component
{
    public void Disable() => GetComponentInParent<PropertyChangedIcon>()?.End();
}
