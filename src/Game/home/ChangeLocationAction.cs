using Game.Ponies;
using Tessel.Audio;

namespace Game.Home;

/// <summary>A door: a pony dropped on it goes to live in the location behind it, and the door is free again at once.</summary>
public class ChangeLocationAction : ObjectAction
{
    public string LocationName = "";
    public SoundSource? ChangeLocationSoundSource;

    protected override void OnDo()
    {
        var pony = Pony!;
        pony.ChangeLocation(LocationName);
        pony.CheckLocation();
        PoniesManager.Instance?.AddToSpawnQueue(pony);
        Undo();
        ChangeLocationSoundSource?.PlaySound();
    }
}
