using Game.Save.Data;

namespace Game.Content.Ponies;

/// <summary>
/// The physical make of one age's puppet. A grown pony weighs about 7 kg in all, so the wings' 72.1 lifts it
/// slowly (the drag keeps the climb gentle); a baby weighs about 6.2 kg against its 62.5.
/// </summary>
public sealed record BodyPhysique(float RootMass, float TorsoMass, float HeadMass, float LimbMass, float LimbWidth, float Drag)
{
    public float TotalMass => RootMass + TorsoMass + HeadMass + 4f * LimbMass;

    public static BodyPhysique Of(Age age) => age switch
    {
        Age.Baby => new BodyPhysique(2.3f, 2.2f, 1.0f, 0.175f, 0.16f, 3f),
        Age.Child => new BodyPhysique(2.6f, 2.5f, 1.0f, 0.225f, 0.18f, 3f),
        Age.Teen => new BodyPhysique(2.6f, 2.5f, 1.0f, 0.225f, 0.2f, 3f),
        _ => new BodyPhysique(2.6f, 2.5f, 1.0f, 0.225f, 0.22f, 3f),
    };
}
