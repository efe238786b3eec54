using Engine;

namespace Game.Home;

/// <summary>A cover shown while anyone asks for it: shown twice and hidden once, it stays.</summary>
public sealed class Cover : Component
{
    private int requestCount;

    public int RequestCount => requestCount;

    public void Show()
    {
        if (requestCount == 0) GameObject.SetActive(true);
        requestCount++;
    }

    public void Hide()
    {
        if (requestCount <= 0) return;
        requestCount--;
        if (requestCount == 0) GameObject.SetActive(false);
    }
}
