using Engine;
using Tessel.Lerps;

namespace Game.Content.Kit;

/// <summary>
/// A window that a lerper shows and hides at once: its object turns on when the lerper begins to increase and off
/// when it begins to decrease, so the callers that drive windows by lerpers can drive these too.
/// </summary>
public static class ShownByLerper
{
    public static Lerper Attach(GameObject window)
    {
        var lerper = window.AddComponent(new Lerper { LerpTime = 0.01f, UseUnscaledDeltaTime = true });
        lerper.IncreasingBeginEvent.AddListener(() => window.SetActive(true));
        lerper.DecreasingBeginEvent.AddListener(() => window.SetActive(false));
        window.SetActive(false);
        return lerper;
    }
}
