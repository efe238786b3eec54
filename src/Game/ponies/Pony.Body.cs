using System.Numerics;
using Engine;
using Game.Ponies.Appearance;
using Game.Save.Data;

namespace Game.Ponies;

// What the rest of the game reads and writes on the pony's body through the pony.
public sealed partial class Pony
{
    /// <summary>Whether the pony may be picked up.</summary>
    public bool DragEnabled
    {
        get => body != null && body.DragEnabled;
        set
        {
            if (body != null) body.DragEnabled = value;
        }
    }

    /// <summary>Whether the wings may lift the pony now and then.</summary>
    public bool CanFly
    {
        get => body != null && body.CanFly;
        set
        {
            if (body != null) body.CanFly = value;
        }
    }

    /// <summary>Whether the body is shown; a hidden pony lives on in another room.</summary>
    public bool EnableBody
    {
        get => bodyObject.IsAlive() && bodyObject!.ActiveSelf;
        set
        {
            if (bodyObject.IsAlive()) bodyObject!.SetActive(value);
        }
    }

    /// <summary>The soap foam on the pony.</summary>
    public Game.Items.BubbleContainer? BubbleContainer => body?.BubbleContainer;

    /// <summary>A clean diaper dropped on the pony goes to its body to be fitted.</summary>
    public void PutDiaper(Reactions.Diaper diaper) => body?.PutDiaper(diaper);

    public Vector3 Position
    {
        get => bodyObject.IsAlive() ? bodyObject!.Transform.Position : Transform.Position;
        set
        {
            if (bodyObject.IsAlive()) bodyObject!.Transform.Position = value;
        }
    }

    public Vector3 Scale
    {
        get => bodyObject.IsAlive() ? bodyObject!.Transform.LocalScale : Vector3.One;
        set
        {
            if (bodyObject.IsAlive()) bodyObject!.Transform.LocalScale = value;
        }
    }

    public Quaternion Rotation
    {
        get => bodyObject.IsAlive() ? bodyObject!.Transform.Rotation : Quaternion.Identity;
        set
        {
            if (bodyObject.IsAlive()) bodyObject!.Transform.Rotation = value;
        }
    }

    public Vector3 MouthPosition => mouth != null ? mouth.Transform.Position : Position;

    public Vector3 HeadPositon => body != null ? body.HeadPosition : Position;

    /// <summary>The head's object, where signs and hats sit.</summary>
    public Transform? HeadTransform => body?.Head?.Transform;

    /// <summary>The body's colourable pictures, painted in the record's body colour.</summary>
    public ColorizableBodySpriteBundle? GetBodyBundle() => body?.GetBodyBundle();

    /// <summary>The irises, painted in the record's eye colour.</summary>
    public ColorizableEyesSpriteBundle? GetEyesBundle() => body?.GetEyesBundle();

    /// <summary>The mane and tail, painted in the record's hair colour.</summary>
    public ColorizableHairSpriteBundle? GetHairBundle() => body?.GetHairBundle();

    /// <summary>Paints the body, eyes and hair in the record's three colours.</summary>
    public void Colorize()
    {
        var bodyBundle = GetBodyBundle();
        if (bodyBundle != null) bodyBundle.Color = ponyData.BodyColor;
        var eyesBundle = GetEyesBundle();
        if (eyesBundle != null) eyesBundle.Color = ponyData.EyesColor;
        var hairBundle = GetHairBundle();
        if (hairBundle != null) hairBundle.Color = ponyData.HairColor;
    }

    /// <summary>Puts the record's hairstyle, the nine worn items (cut for the pony's age) and the three colours on the body.</summary>
    private void ApplyAppearance()
    {
        if (body != null) body.WearAge = ponyData.age;
        SetHairstyle(ponyData.HairstyleIndex);
        SetCutieMark(ponyData.CutieMarkIndex);
        SetHat(ponyData.HatIndex);
        SetGlasses(ponyData.GlassesIndex);
        SetNeckItem(ponyData.NeckIndex);
        SetEarring(ponyData.EarringIndex);
        SetChestItem(ponyData.ChestItemIndex);
        SetHandItem(ponyData.HandItemIndex);
        SetLegItem(ponyData.LegItemIndex);
        SetFaceItem(ponyData.FaceItemIndex);
        Colorize();
    }

    // The setters show an item on the body at once; the record changes only when an editor stores its choice.
    public void SetHairstyle(int index) => body?.SetHairstyle(index);
    public void SetHat(int index) => body?.SetHat(index);
    public void SetGlasses(int index) => body?.SetGlasses(index);
    public void SetCutieMark(int index) => body?.SetCutieMark(index);
    public void SetNeckItem(int index) => body?.SetNeckItem(index);
    public void SetEarring(int index) => body?.SetEarring(index);
    public void SetChestItem(int index) => body?.SetChestItem(index);
    public void SetHandItem(int index) => body?.SetHandItem(index);
    public void SetLegItem(int index) => body?.SetLegItem(index);
    public void SetFaceItem(int index) => body?.SetFaceItem(index);
}
