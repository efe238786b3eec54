using System.Numerics;
using Engine;
using Game.Save.Data;

namespace Game.Ponies;

// What the rest of the game reads and writes on the pony's body through the pony.
public sealed partial class Pony
{
    PonyData? Game.Ponies.Appearance.IPonyDataOwner.PonyRecord => ponyData;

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

    /// <summary>Where soap bubbles gather on the pony.</summary>
    public Transform? BubbleContainer => body?.BubbleContainer;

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

    // Worn items and colours come with the appearance catalogue; the hairstyle and the nine item indices of
    // the record are applied here once the body carries their setters.
    private void ApplyAppearance() { }
}
