/*
 * Turns the wear file, JSON either built into the assembly or passed in as text, into typed items
 * in an AppearanceManager's lists. Both public Fill overloads parse to the private Wear classes
 * and meet in the private Fill, which ranks the drawing order over the whole file first and then
 * builds one look per item. That look holds a picture per age and slot, each with its tinted
 * layers, placement and sorting order. The parsed built-in file is kept in a static field, so
 * later fills reuse it. Filling only appends to the lists and clears nothing.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.Rendering;
using Game.Content.Ponies;
using Game.Ponies.Appearance.Items;
using Game.Save.Data;

namespace Game.Content.Creation;

/// <summary>
/// The catalogue of wearables as the artist described it in "art/wear/wear.json": every item with its kind,
/// name, price and its pictures per age, placed on a rig part and drawn right after another one.
/// </summary>
public static class WearCatalogue
{
    /// <summary>
    /// Must equal the resource's name in the assembly exactly; with a wrong name the lookup gives
    /// null and Fill adds nothing, without an error.
    /// </summary>
    public const string ResourceName = "Game.art.wear.wear.json";

    /// <summary>
    /// Ignoring case applies to property names only: the age names are dictionary keys and keep the
    /// file's spelling.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static WearFile? embedded;

    private sealed class WearFile
    {
        public List<WearItem> Items { get; set; } = new();
    }

    private sealed class WearItem
    {
        public string Id { get; set; } = "";
        public string Kind { get; set; } = "";
        public string Name { get; set; } = "";
        public int Price { get; set; }
        public bool Colourable { get; set; }
        public string? DefaultColour { get; set; }
        public List<WearPicture> Pictures { get; set; } = new();
    }

    private sealed class WearPicture
    {
        /// <summary>
        /// Takes precedence over Piece; a picture that yields no slot from either is left out.
        /// </summary>
        public string? Slot { get; set; }
        public string? Piece { get; set; }
        public string Part { get; set; } = "";
        public string? DrawAfter { get; set; }
        public string? Shade { get; set; }
        public Dictionary<string, WearAge> Ages { get; set; } = new();
    }

    private sealed class WearAge
    {
        public List<WearLayer> Layers { get; set; } = new();
        public float[]? Position { get; set; }
        public float[]? Scale { get; set; }
        public float Angle { get; set; }
    }

    private sealed class WearLayer
    {
        public string Sprite { get; set; } = "";
        public string? Tint { get; set; }
    }

    /// <summary>Fills the catalogue's ten lists from the file built into the game (nothing when it was built without one).</summary>
    public static void Fill(AppearanceManager catalogue, SpriteLibrary sprites, PonyRig? rig = null)
    {
        var file = Embedded();
        if (file != null) Fill(catalogue, file, sprites, rig ?? PonyRig.Embedded);
    }

    /// <summary>Fills the catalogue from the text of a wear file.</summary>
    public static void Fill(AppearanceManager catalogue, string json, SpriteLibrary sprites, PonyRig? rig = null) =>
        Fill(catalogue, Parse(json), sprites, rig ?? PonyRig.Embedded);

    private static WearFile Parse(string json) =>
        JsonSerializer.Deserialize<WearFile>(json, Options) ?? throw new JsonException("The wear file is empty.");

    /// <summary>
    /// Parses on the first successful call and returns the same instance afterwards. A missing
    /// resource isn't remembered, so the next call looks for it again.
    /// </summary>
    private static WearFile? Embedded()
    {
        if (embedded != null) return embedded;
        using var stream = typeof(WearCatalogue).Assembly.GetManifestResourceStream(ResourceName);
        if (stream == null) return null;
        embedded = JsonSerializer.Deserialize<WearFile>(stream, Options);
        return embedded;
    }

    private static void Fill(AppearanceManager c, WearFile file, SpriteLibrary sprites, PonyRig? rig)
    {
        // Needs the whole file, since a rank depends on the items that come before; so it is done
        // once, ahead of the loop.
        var ranks = DrawRanks(file);
        foreach (var w in file.Items)
        {
            var look = Look(w, sprites, rig, ranks);
            // The single sprites set on the items come from the adult pictures alone; null when
            // the item has none for that slot. The other ages are reached through the look.
            Sprite? First(string slot) => look.Picture(Age.Adult, slot)?.Sprite;
            T Make<T>(T item) where T : AppearanceItem
            {
                item.Id = w.Id;
                item.Name = w.Name;
                item.price = w.Price;
                item.Look = look;
                return item;
            }
            // Kinds match exactly, case included; an item of any other kind is dropped silently.
            switch (w.Kind)
            {
                case "hairstyle":
                    // One entry per hair slot, in the order of HairPieces, with null kept for a
                    // missing piece so the positions still line up.
                    c.Hairstyles.Add(Make(new Hairstyle { HairStyleSprites = SlotNames.HairPieces.Select(First).ToArray() }));
                    break;
                case "hat": c.Hats.Add(Make(new Hat { HatSprite = First(SlotNames.Hat) })); break;
                case "glasses": c.Glasses.Add(Make(new Glasses { GlassSprite = First(SlotNames.Glasses) })); break;
                case "mark": c.CutieMarks.Add(Make(new CutieMark { MarkSprite = First(SlotNames.CutieMark) })); break;
                case "neck": c.NeckItems.Add(Make(new NeckItem { Sprite = First(SlotNames.NeckItem) })); break;
                case "earring": c.Earrings.Add(Make(new Earring { Sprite = First(SlotNames.EarringLeft) })); break;
                case "chest":
                    c.ChestItems.Add(Make(new ChestItem
                    {
                        BodySprite = First(SlotNames.ChestItemBody),
                        ShoulderSprite = First(SlotNames.ChestItemLeftShoulder) ?? First(SlotNames.ChestItemRightShoulder),
                    }));
                    break;
                case "hand": c.HandItems.Add(Make(new HandItem { Sprite = First(SlotNames.HandItemLeft) })); break;
                case "leg": c.LegItems.Add(Make(new LegItem { Sprite = First(SlotNames.LegItemLeft) })); break;
                case "face": c.FaceItems.Add(Make(new FaceItem { Sprite = First(SlotNames.FaceItem) })); break;
            }
        }
    }

    /// <summary>
    /// Pictures drawn after the same rig part stack in the order their kinds first appear in the file (a hat
    /// under the earrings, a cutie mark under a cape), two sorting steps each: a fill and its outline.
    /// </summary>
    private static Dictionary<(string After, string Kind), int> DrawRanks(WearFile file)
    {
        var ranks = new Dictionary<(string, string), int>();
        var perPart = new Dictionary<string, int>();
        foreach (var w in file.Items)
            foreach (var p in w.Pictures)
            {
                // The first picture of a kind on a part fixes the rank for all items of that kind
                // there. If hats come first after "head" and earrings next, they get 0 and 1;
                // reordering the file can therefore change what covers what.
                if (p.DrawAfter == null || ranks.ContainsKey((p.DrawAfter, w.Kind))) continue;
                var n = perPart.GetValueOrDefault(p.DrawAfter);
                ranks[(p.DrawAfter, w.Kind)] = n;
                perPart[p.DrawAfter] = n + 1;
            }
        return ranks;
    }

    private static ItemLook Look(WearItem w, SpriteLibrary sprites, PonyRig? rig, Dictionary<(string, string), int> ranks)
    {
        var look = new ItemLook();
        var itemTint = w.Colourable && w.DefaultColour != null ? Color.FromHex(w.DefaultColour) : Color.White;
        foreach (var p in w.Pictures)
        {
            var slot = p.Slot ?? PieceSlot(p.Piece);
            if (slot == null) continue;
            var shade = p.Shade != null ? Color.FromHex(p.Shade) : Color.White;
            foreach (var (ageName, a) in p.Ages)
            {
                // The age name must match an Age member by case, and the same text is the key into
                // the rig's ages later on. Ages without layers are left unset.
                if (!Enum.TryParse<Age>(ageName, out var age) || a.Layers.Count == 0) continue;
                var picture = new ItemPicture
                {
                    Part = p.Part,
                    Position = Vec(a.Position, Vector2.Zero),
                    Scale = Vec(a.Scale, Vector2.One),
                    Angle = a.Angle,
                    SortingOrder = SortingOrder(rig, ageName, p.DrawAfter, ranks.GetValueOrDefault((p.DrawAfter ?? "", w.Kind))),
                };
                foreach (var l in a.Layers)
                {
                    // Only layers marked "item" take the item's colour, while the picture's shade
                    // multiplies every layer; white leaves a colour unchanged.
                    var tint = l.Tint == "item" ? itemTint : Color.White;
                    picture.Layers.Add(new ItemLayer(sprites.Get(l.Sprite), tint * shade));
                }
                look.Set(age, slot, picture);
            }
        }
        return look;
    }

    private static string? PieceSlot(string? piece) => piece switch
    {
        "mane_back" => SlotNames.ManeBack,
        "mane_front" => SlotNames.ManeFront,
        "tail" => SlotNames.Tail,
        _ => null,
    };

    // The body gives every rig part ten sorting steps in its drawing order, its own pictures taking the first two.
    private static int SortingOrder(PonyRig? rig, string age, string? drawAfter, int rank)
    {
        if (drawAfter == null || rig == null || !rig.Ages.TryGetValue(age, out var a)) return 0;
        var i = a.DrawOrder.IndexOf(drawAfter);
        // A part at index 3 with rank 1 gives 3 * 10 + 2 + 2 = 34. An unknown part counts as one
        // past the last, so its picture lands above all the listed parts. Ranks 0 to 3 fit in a
        // part's ten steps; rank 4 would reach the next part's first step.
        return (i < 0 ? a.DrawOrder.Count : i) * 10 + 2 + 2 * rank;
    }

    /// <summary>
    /// A missing or too short array gives the fallback, and numbers after the second are ignored.
    /// </summary>
    private static Vector2 Vec(float[]? a, Vector2 fallback) => a is { Length: >= 2 } ? new Vector2(a[0], a[1]) : fallback;
}
