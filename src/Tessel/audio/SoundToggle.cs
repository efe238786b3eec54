using Engine;
using Engine.UI;

namespace Tessel.Audio;

/// <summary>Plays its clip when the toggle on its object is switched on.</summary>
public class SoundToggle : SoundSource, IStart
{
    public virtual void Start() => GetComponent<Toggle>()?.OnValueChanged.AddListener(on =>
    {
        if (on) PlaySound();
    });
}
