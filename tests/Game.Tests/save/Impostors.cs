using System.Runtime.Serialization;
using Game.Save.Nrbf;
using M = Assets.Scripts.Save.Data;

namespace Game.Tests.Save;

/// <summary>
/// Classes the standard serializer writes under the names of our records but with a different layout, for
/// files that name the right types and hold the wrong members.
/// </summary>
internal static class Impostors
{
    [Serializable]
    public sealed class StableWithoutAdDisabled
    {
        public int CurrentCoinNumber = 5;
    }

    [Serializable]
    public sealed class StableWithTextCoins
    {
        public string CurrentCoinNumber = "a lot";
        public bool AdDisabled = true;
    }

    [Serializable]
    public sealed class GameWithStableForPonies
    {
        public M.MineWorkData MineWorkData = new();
        public M.RoomsData RoomsData = new()
        {
            LeftRoomDataList = new(),
            CentralRoomData = new() { CeilingColor = new(), BackWallColor = new(), FloorColor = new() },
            RightRoomDataList = new(),
        };
        public M.StableData PoniesData = new();
    }

    /// <summary>A colour as another build may lay it out: its members in another order.</summary>
    [Serializable]
    public sealed class ColorInAnotherOrder
    {
        public float A = 0.4f;
        public float B = 0.3f;
        public float G = 0.2f;
        public float R = 0.1f;
    }

    /// <summary>A colour with its members in order and one more at the front.</summary>
    [Serializable]
    public sealed class ColorWithAnExtra
    {
        public float Extra = 9f;
        public float R = 0.1f;
        public float G = 0.2f;
        public float B = 0.3f;
        public float A = 0.4f;
    }

    [Serializable]
    public sealed class Evil
    {
        public int Payload = 1;
    }

    public static byte[] Write(object impostor, string asName, SaveLibrary? library = null)
    {
        using var stream = new MemoryStream();
        var binder = new Renamer(impostor.GetType(), asName, (library ?? SaveLibrary.Game).Identity);
        var formatter = new System.Runtime.Serialization.Formatters.Binary.BinaryFormatter { Binder = binder };
        formatter.Serialize(stream, impostor);
        return stream.ToArray();
    }

    private sealed class Renamer(Type impostor, string asName, string library) : SerializationBinder
    {
        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            assemblyName = null;
            typeName = null;
            if (serializedType != impostor) return;
            assemblyName = library;
            typeName = asName;
        }

        public override Type? BindToType(string assemblyName, string typeName) => null;
    }
}
