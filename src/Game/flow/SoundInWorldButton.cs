using Engine;
using Tessel.Audio;

namespace Game.Flow;

/// <summary>Plays its clip whenever the in-world button on the same object is clicked.</summary>
public sealed class SoundInWorldButton : SoundSource, IStart
{
    public void Start() => GetComponent<InWorldButton>()?.OnClickEvent.AddListener(PlaySound);
}
