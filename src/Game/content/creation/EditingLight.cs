using Engine;
using Engine.UI;

namespace Game.Content.Creation;

/// <summary>Lights a text field's plate while the player is typing into it, so it is clear where the keys go.</summary>
public sealed class EditingLight : Component, IUpdate
{
    public static readonly Color Editing = Color.FromHex("#fff1c4");

    public TouchScreenEditableText? Field;
    public Image? Plate;
    public Color Idle = Color.White;

    public void Update()
    {
        if (Field != null && Plate != null) Plate.Color = Field.IsEditing ? Editing : Idle;
    }
}
