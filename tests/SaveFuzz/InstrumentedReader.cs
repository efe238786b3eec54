using System.Reflection;
using System.Runtime.Loader;

namespace SaveFuzz;

/// <summary>
/// The save reader loaded a second time, from a copy of its assembly (the reader is all our own) instrumented
/// with SharpFuzz, so every branch it takes marks the shared coverage map. It is called through reflection
/// because its types are not the ones this program was compiled against.
/// </summary>
public sealed class InstrumentedReader
{
    private static readonly string[] Instrumented = ["Game"];

    private readonly MethodInfo tryRead;
    private readonly MethodInfo write;
    private readonly object expected;

    public InstrumentedReader(string folder)
    {
        Directory.CreateDirectory(folder);
        var context = new InstrumentedContext(folder);
        foreach (var name in Instrumented)
        {
            var copy = Path.Combine(folder, name + ".dll");
            File.Copy(Path.Combine(AppContext.BaseDirectory, name + ".dll"), copy, overwrite: true);
            // Only the reader's own code: the rest of the game does not run here.
            SharpFuzz.Fuzzer.Instrument(copy, type => type.StartsWith("Game.Save.Nrbf", StringComparison.Ordinal), SharpFuzz.Options.Value);
        }
        var game = context.LoadFromAssemblyName(new AssemblyName("Game"));
        var reader = game.GetType("Game.Save.Nrbf.NrbfReader", throwOnError: true)!;
        // The overload the game reads its files with: the bytes read from disk.
        var recordType = game.GetType("Game.Save.Nrbf.RecordType", throwOnError: true)!;
        tryRead = reader.GetMethod("TryRead", BindingFlags.Public | BindingFlags.Static,
            [typeof(byte[]), recordType, typeof(object).MakeByRefType(), typeof(string).MakeByRefType()])!;
        write = game.GetType("Game.Save.Nrbf.NrbfWriter", throwOnError: true)!.GetMethod("Write", BindingFlags.Public | BindingFlags.Static, [typeof(object)])!;
        expected = game.GetType("Game.Save.Nrbf.SaveSchema", throwOnError: true)!.GetProperty("TamGame")?.GetValue(null)
                   ?? game.GetType("Game.Save.Nrbf.SaveSchema")!.GetField("TamGame")!.GetValue(null)!;
    }

    /// <summary>Whether the file gave a record, the record and the reason it gave none.</summary>
    public (bool Read, object? Record, string Problem) Read(byte[] file)
    {
        var args = new object?[] { file, expected, null, null };
        var read = (bool)tryRead.Invoke(null, args)!;
        return (read, args[2], (string)args[3]!);
    }

    /// <summary>The record written again by the instrumented writer.</summary>
    public byte[] Write(object record) => (byte[])write.Invoke(null, [record])!;

    private sealed class InstrumentedContext(string folder) : AssemblyLoadContext("instrumented save reader")
    {
        protected override Assembly? Load(AssemblyName name) =>
            Instrumented.Contains(name.Name) ? LoadFromAssemblyPath(Path.Combine(folder, name.Name + ".dll")) : null;
    }
}
