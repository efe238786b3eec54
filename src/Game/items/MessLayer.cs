using Engine;
using Game.Home;

namespace Game.Items;

/// <summary>
/// Keeps a mess on the messes' layer while it lies about, where pony bodies pass through it: a pile between a
/// pony's legs is not kicked every step and comes to rest. While the player drags it, it goes back to the layer
/// of the other items, so that it notices the pony it is rubbed on, the bin and the toilet.
/// </summary>
public sealed class MessLayer : Component, IAwake
{
    public int DraggedLayer = Layers.Default;

    public void Awake()
    {
        GameObject.Layer = GameLayers.Messes;
        var drag = GetComponent<DraggableItem>();
        if (drag == null) return;
        drag.OnDragBeginEvent.AddListener(() => GameObject.Layer = DraggedLayer);
        drag.OnDragEndEvent.AddListener(() => GameObject.Layer = GameLayers.Messes);
    }
}
