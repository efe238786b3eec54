using Engine;
using Engine.Physics;
using Game.Home;
using Game.Save.Data;
using Tessel.Audio;

namespace Game.Items;

/// <summary>
/// The base of every loose item of the home: its saved record (kept at the item's place every frame), its
/// name, and the trash container it overlaps, which destroys it when a drag ends there.
/// </summary>
public class PlayItem : Component, IAwake, IUpdate, ITriggerEnter2D, ITriggerExit2D
{
    public const string OutlineName = "ItemOutline";

    /// <summary>A saved height below this is a lost item (it fell out of the room): it gets a fresh one.</summary>
    public const float LostHeight = -5f;
    public const float RestoredHeightMin = -3.5f;
    public const float RestoredHeightMax = 5f;

    public PlayItemsData.PlayItemData? playItemData;
    public Transform? trashContainer;
    public DraggableItem? draggableItem;

    /// <summary>The item's record, made on first use; a lost height is replaced on the way out.</summary>
    public PlayItemsData.PlayItemData Data
    {
        get
        {
            playItemData ??= InstantiateData();
            if (playItemData.Position.Y < LostHeight)
                playItemData.Position.Y = Random.Range(RestoredHeightMin, RestoredHeightMax);
            return playItemData;
        }
        set
        {
            playItemData = value;
            OnDataSet();
        }
    }

    /// <summary>The article name: the object's name up to the first blank or opening parenthesis.</summary>
    public new string Name => ArticleName(GameObject.Name);

    public static string ArticleName(string objectName)
    {
        var cut = objectName.IndexOfAny([' ', '(']);
        return cut < 0 ? objectName : objectName[..cut];
    }

    public virtual void Awake()
    {
        draggableItem = GetComponent<DraggableItem>();
        draggableItem?.OnDragEndEvent.AddListener(TryToTrash);
    }

    public virtual void Update() => Data.Position.Set(Transform.Position);

    protected virtual PlayItemsData.PlayItemData InstantiateData() =>
        new() { Name = Name, Position = Transform.Position };

    protected virtual void OnDataSet()
    {
        if (playItemData != null) Transform.Position = Data.Position;
    }

    public virtual void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsColliderHasTrashTag(other)) return;
        trashContainer = other.Transform;
        SetOutline(trashContainer, true);
    }

    public virtual void OnTriggerExit2D(Collider2D other)
    {
        if (!IsColliderHasTrashTag(other) || trashContainer == null) return;
        SetOutline(trashContainer, false);
        trashContainer = null;
    }

    public virtual bool IsColliderHasTrashTag(Collider2D other) => other.CompareTag(Tags.TrashContainer);

    /// <summary>At the end of a drag over a trash container: its sound, the record goes, the item goes.</summary>
    /// <summary>Thrown away: its object goes at the end of the frame, and nothing may use it until then.</summary>
    public bool Trashed { get; private set; }

    public void TryToTrash()
    {
        if (!trashContainer.IsAlive()) return;
        Trashed = true;
        SetOutline(trashContainer!, false);
        trashContainer!.GetComponentInChildren<SoundSource>()?.PlaySound();
        Resolve<PlayItemsManager>()?.Remove(this);
        Destroy(GameObject);
    }

    private static void SetOutline(Transform container, bool shown) =>
        container.Find(OutlineName)?.GameObject.SetActive(shown);

    /// <summary>Whether the item's own collider is a trigger now, as it is while the player drags it.</summary>
    protected bool OwnColliderIsTrigger => GetComponent<Collider2D>() is { IsTrigger: true };
}
