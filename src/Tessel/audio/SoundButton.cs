using Engine;
using Engine.UI;

namespace Tessel.Audio;

/// <summary>Plays its clip when the button on its object is clicked.</summary>
public class SoundButton : SoundSource, IStart
{
    public float Volume = 1f;

    public virtual void Start() => GetComponent<Button>()?.OnClick.AddListener(() => PlaySound(1f, Volume, false));
}
