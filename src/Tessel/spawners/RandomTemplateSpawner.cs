using Engine;
using Tessel.Utils;

namespace Tessel.Spawners;

/// <summary>Makes a copy of a template picked at random from a resource folder, at the scene root.</summary>
public class RandomTemplateSpawner : ISpawner
{
    public string ResourceFolderPath = "";
    private List<Prefab> templates = new();

    public RandomTemplateSpawner() { }

    public RandomTemplateSpawner(string resourceFolderPath) => ResourceFolderPath = resourceFolderPath;

    public IReadOnlyList<Prefab> Templates => templates;

    public void LoadTemplates() => templates = Resources.LoadAll(ResourceFolderPath);

    /// <summary>Null while no templates are loaded.</summary>
    public GameObject? Spawn() =>
        templates.Count == 0 ? null : EngineObject.Instantiate(templates.RandomElement(World.Current.Random));
}
