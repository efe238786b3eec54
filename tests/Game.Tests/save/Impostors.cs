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

    [Serializable]
    public sealed class Evil
    {
        public int Payload = 1;
    }

    public static byte[] Write(object impostor, string asName)
    {
        using var stream = new MemoryStream();
        var formatter = new System.Runtime.Serialization.Formatters.Binary.BinaryFormatter { Binder = new Renamer(impostor.GetType(), asName) };
        formatter.Serialize(stream, impostor);
        return stream.ToArray();
    }

    private sealed class Renamer(Type impostor, string asName) : SerializationBinder
    {
        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            assemblyName = null;
            typeName = null;
            if (serializedType != impostor) return;
            assemblyName = SaveLibrary.Game.Identity;
            typeName = asName;
        }

        public override Type? BindToType(string assemblyName, string typeName) => null;
    }
}
