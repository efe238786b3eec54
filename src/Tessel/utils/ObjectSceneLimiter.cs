using Engine;
using Engine.Scenes;

namespace Tessel.Utils;

/// <summary>
/// Keeps its object alive through scene changes into the scenes of <see cref="SceneNames"/> and destroys it
/// (with its children) at the first change to any other scene.
/// </summary>
public class ObjectSceneLimiter : Component, IAwake, IDestroy
{
    public string[] SceneNames = Array.Empty<string>();

    private bool subscribed;

    public virtual void Awake() => SetUp();

    protected void SetUp()
    {
        World.Scenes.SceneLoaded += OnSceneLoaded;
        subscribed = true;
        DontDestroyOnLoad(GameObject);
    }

    public virtual void OnSceneLoaded(Scene scene)
    {
        // The switch happens at the end of the frame, so this is that frame's destruction: the object gets
        // no update in a scene it does not belong to.
        if (!ContainsScene(scene.Name)) DestroyImmediate(GameObject);
    }

    public bool ContainsScene(string sceneName) => Array.IndexOf(SceneNames, sceneName) >= 0;

    public virtual void OnDestroy()
    {
        if (!subscribed) return;
        World.Scenes.SceneLoaded -= OnSceneLoaded;
        subscribed = false;
    }
}
