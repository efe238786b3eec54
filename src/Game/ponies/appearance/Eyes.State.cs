namespace Game.Ponies.Appearance;

public sealed partial class Eyes
{
    /// <summary>How far the eyelids are closed; the value indexes the eyelid pictures.</summary>
    public enum State
    {
        Closed = 0,
        HalfClosed = 1,
        OneFourthClosed = 2,
        Opened = 3,
    }
}
