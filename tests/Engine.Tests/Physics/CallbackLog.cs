/*
 * Turns callbacks into ordered text, so a test can compare what happened, and in what order, with
 * plain strings. The 2D collision and trigger callbacks and the pointer callbacks go through Note,
 * which writes the line and then runs OnEvent. The two volume callbacks write to Lines directly,
 * so OnEvent does not run for them.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Writes every physics and pointer moment it receives as a line ("trigger enter Box"), and keeps copies of the collisions it entered.</summary>
internal sealed class CallbackLog : Component,
    ICollisionEnter2D, ICollisionStay2D, ICollisionExit2D, ITriggerEnter2D, ITriggerStay2D, ITriggerExit2D,
    ITriggerEnter, ITriggerExit, IPointerDown, IPointerUp, IPointerClick, IPointerEnter, IPointerExit
{
    public List<string> Lines { get; } = new();
    public List<Collision2D> Enters { get; } = new();

    /// <summary>Runs inside every callback, to try changes made from within one.</summary>
    public Action<string, Collider2D?>? OnEvent { get; set; }

    /// <summary>
    /// Compares whole lines, so "trigger enter Box" does not count a line for "Box2".
    /// </summary>
    public int Count(string line) => Lines.Count(l => l == line);

    /// <summary>
    /// The line is stored before OnEvent runs, so a handler already finds its event in Lines.
    /// Pointer moments pass null and leave the bare word.
    /// </summary>
    private void Note(string what, Collider2D? other)
    {
        Lines.Add(other == null ? what : $"{what} {other.Name}");
        OnEvent?.Invoke(what, other);
    }

    /// <summary>
    /// The copy goes into Enters before Note, so an OnEvent handler can already read this hit
    /// there.
    /// </summary>
    public void OnCollisionEnter2D(Collision2D c) { Enters.Add(c.Copy()); Note("collision enter", c.Collider); }
    public void OnCollisionStay2D(Collision2D c) => Note("collision stay", c.Collider);
    public void OnCollisionExit2D(Collision2D c) => Note("collision exit", c.Collider);
    public void OnTriggerEnter2D(Collider2D other) => Note("trigger enter", other);
    public void OnTriggerStay2D(Collider2D other) => Note("trigger stay", other);
    public void OnTriggerExit2D(Collider2D other) => Note("trigger exit", other);
    public void OnTriggerEnter(BoxCollider other) => Lines.Add($"volume enter {other.Name}");
    public void OnTriggerExit(BoxCollider other) => Lines.Add($"volume exit {other.Name}");
    public void OnPointerDown() => Note("down", null);
    public void OnPointerUp() => Note("up", null);
    public void OnPointerClick() => Note("click", null);
    public void OnPointerEnter() => Note("enter", null);
    public void OnPointerExit() => Note("exit", null);
}
