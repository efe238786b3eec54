using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;

namespace Game.Tests.Save;

/// <summary>The platform's standard serializer over the plain model classes: the independent reference for our files.</summary>
internal static class StandardSerializer
{
    public static byte[] Write(object ours)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, ModelMapper.ToModel(ours));
        return stream.ToArray();
    }

    /// <summary>Reads a file into the model, then maps it back to our classes.</summary>
    public static T Read<T>(byte[] file, SerializationBinder? binder = null)
    {
        using var stream = new MemoryStream(file);
        var model = new BinaryFormatter { Binder = binder }.Deserialize(stream);
        return ModelMapper.FromModel<T>(model);
    }
}
