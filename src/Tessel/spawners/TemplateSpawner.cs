using Engine;

namespace Tessel.Spawners;

/// <summary>Makes one copy of its template when created; as its child, the copy keeps the template's local placement.</summary>
public class TemplateSpawner : Component, ISpawner, IAwake
{
    public Prefab? ObjectTemplate;
    public bool SpawnAsChild;

    public virtual void Awake() => Spawn();

    public virtual GameObject? Spawn()
    {
        if (ObjectTemplate == null) return null;
        var copy = Instantiate(ObjectTemplate, SpawnAsChild ? Transform : null);
        if (SpawnAsChild)
        {
            var proto = ObjectTemplate.PrototypeIn(World).Transform;
            copy.Transform.LocalPosition = proto.LocalPosition;
            copy.Transform.LocalRotation = proto.LocalRotation;
            copy.Transform.LocalScale = proto.LocalScale;
        }
        return copy;
    }
}
