using Engine;

namespace Game.Flow;

/// <summary>
/// The keys and the wheel belong to whatever window is open: while one holds them, Escape does not pause the
/// game under it and the camera leaves the wheel alone. A holder that is gone no longer holds anything.
/// </summary>
public sealed class InputClaims
{
    private readonly List<Component> holders = new();

    public static InputClaims Of(World world)
    {
        var claims = world.Singletons.Get<InputClaims>();
        if (claims != null) return claims;
        claims = new InputClaims();
        world.Singletons.Set(claims);
        return claims;
    }

    /// <summary>Whether a live holder keeps the keys now.</summary>
    public bool Held
    {
        get
        {
            holders.RemoveAll(static h => h.Destroyed || h.GameObject.Destroyed);
            return holders.Count > 0;
        }
    }

    public void Hold(Component holder)
    {
        if (!holders.Contains(holder)) holders.Add(holder);
    }

    public void Release(Component holder) => holders.Remove(holder);
}
