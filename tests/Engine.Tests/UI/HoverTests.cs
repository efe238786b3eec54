/*
 * Counts enter and exit events on a window while the scene changes and the pointer keeps its
 * place. One theory puts the window in a starting state chosen by the Change value, applies that
 * change and reads the window's HoverLog. The log is read after one frame and again after three
 * more, so an event must come in the very next frame and must not repeat.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Hover follows what comes and goes under a pointer that keeps still, not only the pointer's moves.</summary>
public class HoverTests
{
    private sealed class HoverLog : Component, IPointerEnterHandler, IPointerExitHandler
    {
        public int Enters;
        public int Exits;
        public void OnPointerEnter(PointerEventData e) => Enters++;
        public void OnPointerExit(PointerEventData e) => Exits++;
    }

    public enum Change { Opens, MovesUnder, Grows, GroupLetsThrough, CoveredByAnother }

    [Theory]
    [InlineData(Change.Opens)]
    [InlineData(Change.MovesUnder)]
    [InlineData(Change.Grows)]
    [InlineData(Change.GroupLetsThrough)]
    [InlineData(Change.CoveredByAnother)]
    public void An_element_coming_under_a_still_pointer_is_entered_and_one_going_away_is_left(Change change)
    {
        var ui = new UiFixture();
        var at = new Vector2(960, 540);
        ui.MoveTo(at);
        // A window that will move in starts centred on x = 360 and reaches only to 510, well short
        // of the pointer at 960.
        var window = ui.Element("Window", new Vector2(0.5f, 0.5f), change == Change.MovesUnder ? new Vector2(-600, 0) : Vector2.Zero,
            change == Change.Grows ? new Vector2(10, 10) : new Vector2(300, 200));
        // The 10-pixel window sits around x = 1060; grown to 300 wide it spans 910 to 1210 and so
        // takes in the pointer without moving.
        if (change == Change.Grows) window.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(100, 0);
        var log = window.AddComponent<HoverLog>();
        if (change == Change.Opens) window.SetActive(false);
        var group = window.AddComponent<CanvasGroup>();
        ui.Frames(2);
        // In these two cases the window is entered before the change and must be left by it; in
        // the others it starts clear of the pointer or inactive.
        var startsUnder = change is Change.GroupLetsThrough or Change.CoveredByAnother;
        Assert.Equal(startsUnder ? 1 : 0, log.Enters);

        var rt = window.GetComponent<RectTransform>()!;
        GameObject? cover = null;
        switch (change)
        {
            case Change.Opens: window.SetActive(true); break;
            case Change.MovesUnder: rt.AnchoredPosition = Vector2.Zero; break;
            case Change.Grows: rt.SizeDelta = new Vector2(300, 200); break;
            case Change.GroupLetsThrough: group.BlocksRaycasts = false; break;
            case Change.CoveredByAnother: cover = ui.Element("Cover", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500, 500)); break;
        }
        ui.Frames(1);
        Assert.Equal(startsUnder ? (1, 1) : (1, 0), (log.Enters, log.Exits));
        // When the group lets the pointer through, cover is still null, so the ray cast must find
        // nothing at all.
        Assert.Same(startsUnder ? cover : window, UiSystem.Of(ui.World).Raycast(at)?.GameObject);
        ui.Frames(3);
        Assert.Equal(startsUnder ? (1, 1) : (1, 0), (log.Enters, log.Exits));
    }
}
