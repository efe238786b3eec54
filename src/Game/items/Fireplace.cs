using Engine;
using Game.Flow;
using Tessel.Audio;

namespace Game.Items;

/// <summary>The fireplace: its button lights the fire (crackling, with the warmth around it) and puts it out.</summary>
public sealed class Fireplace : Component, IStart
{
    public InWorldButton? UseButton;
    public GameObject? Fire;

    private SoundSource? fireSound;

    public bool Burning => Fire != null && Fire.ActiveSelf;

    public void Start()
    {
        fireSound = Fire?.GetComponentInChildren<SoundSource>(true);
        UseButton?.OnClickEvent.AddListener(OnUseButtonClick);
    }

    public void OnUseButtonClick()
    {
        if (Fire == null) return;
        if (Burning)
        {
            fireSound?.StopSound();
            Fire.SetActive(false);
        }
        else
        {
            Fire.SetActive(true);
            fireSound?.PlaySound(Random.Range(0f, 1f), 1f, true);
        }
    }
}
