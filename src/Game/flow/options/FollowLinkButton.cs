using Engine;
using Engine.UI;

namespace Game.Flow.Options;

/// <summary>Opens the game's follow link in the browser.</summary>
public sealed class FollowLinkButton : Component, IStart
{
    /// <summary>Set by the scene; empty takes the "follow_link" setting.</summary>
    public string Link = "";

    public void Start() => GetComponent<Button>()?.OnClick.AddListener(Follow);

    public void Follow() => Links.Open(World.Services, Link.Length > 0 ? Link : Links.FollowLink(World.Services));
}
