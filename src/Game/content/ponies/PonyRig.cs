using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Content.Ponies;

/// <summary>
/// The artist's rig: for each age, where each picture's pivot sits when the pony stands (relative to its parent
/// part's pivot), the drawing order and the suggested hinge limits. Read from "art/ponies/rig.json".
/// </summary>
public sealed class PonyRig
{
    public const string ResourceName = "Game.art.ponies.rig.json";

    public float ArtPixelsPerUnit { get; set; } = 100f;
    public Dictionary<string, RigAge> Ages { get; set; } = new();

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static PonyRig? embedded;

    /// <summary>The rig built into the game, or null when the game was built without one.</summary>
    public static PonyRig? Embedded
    {
        get
        {
            if (embedded != null) return embedded;
            using var stream = typeof(PonyRig).Assembly.GetManifestResourceStream(ResourceName);
            if (stream == null) return null;
            embedded = JsonSerializer.Deserialize<PonyRig>(stream, Options);
            return embedded;
        }
    }

    public static PonyRig Parse(string json) =>
        JsonSerializer.Deserialize<PonyRig>(json, Options) ?? throw new JsonException("The rig file is empty.");

    /// <summary>One age of the rig.</summary>
    public sealed class RigAge
    {
        public Dictionary<string, RigPart> Parts { get; set; } = new();
        public List<string> DrawOrder { get; set; } = new();
        public RigShadow? Shadow { get; set; }

        /// <summary>
        /// The sorting order of a part's picture: ten steps a place in the drawing order, its pictures stacked
        /// above the first, unless the order names one on its own ("leg_near#1") to draw it elsewhere.
        /// </summary>
        public int OrderOf(string part, int layer = 0)
        {
            if (layer > 0)
            {
                var own = DrawOrder.IndexOf($"{part}#{layer}");
                if (own >= 0) return own * 10;
            }
            var i = DrawOrder.IndexOf(part);
            return (i < 0 ? DrawOrder.Count : i) * 10 + layer;
        }
    }

    /// <summary>One part: its parent, pivot position, pictures and optional limits, races, poses, states and mouth bundles.</summary>
    public sealed class RigPart
    {
        public string? Parent { get; set; }
        public float[] Position { get; set; } = [0f, 0f];
        public List<RigLayer> Layers { get; set; } = new();
        public float[]? Limits { get; set; }
        public float[]? Scale { get; set; }
        public float[]? Travel { get; set; }
        public List<string>? Races { get; set; }
        public Dictionary<string, List<RigLayer>>? Poses { get; set; }
        public Dictionary<string, List<RigLayer>>? States { get; set; }
        public Dictionary<string, List<string>>? Bundles { get; set; }
        public string? Default { get; set; }
    }

    /// <summary>One picture of a part and which colour tints it ("body", "hair", "eyes" or none).</summary>
    public sealed class RigLayer
    {
        public string Sprite { get; set; } = "";
        public string? Tint { get; set; }
    }

    public sealed class RigShadow
    {
        public string Sprite { get; set; } = "fx/shadow";
        public float[] Position { get; set; } = [0f, 0f];
        public float[]? Scale { get; set; }
    }
}
