using Engine;
using Engine.Rendering;
using Game.Save.Data;

namespace Game.Content.Ponies;

/// <summary>The four body templates, one per age, built from the artist's rig; a pony picks one by its age.</summary>
public static class PonyBodyTemplates
{
    public const string Folder = "Prefabs/Ponies/Bodies";

    private static readonly Prefab[] Templates =
    [
        Make(Age.Baby), Make(Age.Child), Make(Age.Teen), Make(Age.Adult),
    ];

    /// <summary>In order of <see cref="Age"/>, as a pony's body list wants them.</summary>
    public static Prefab[] All => (Prefab[])Templates.Clone();

    public static Prefab For(Age age) => Templates[Math.Clamp((int)age, 0, Templates.Length - 1)];

    /// <summary>Makes the templates loadable by path in a world ("Prefabs/Ponies/Bodies/AdultBody" …).</summary>
    public static void Register(World world)
    {
        foreach (var t in Templates) world.Resources.Register(t);
        world.Resources.Register(PonyFxTemplates.Tear);
        world.Resources.Register(PonyFxTemplates.Vomit);
    }

    private static Prefab Make(Age age) => new($"{Folder}/{age}Body", go =>
    {
        var rig = PonyRig.Embedded ?? throw new InvalidOperationException("The game was built without the pony rig (art/ponies/rig.json).");
        if (!rig.Ages.TryGetValue(age.ToString(), out var ageRig))
            throw new InvalidOperationException($"The pony rig has no age \"{age}\".");
        new PonyBodyBuilder(ageRig, age, SpriteLibrary.Of(go.World)).Build(go);
    });
}
