using System.Reflection;

namespace App.Bench;

/// <summary>Finds every benchmark of this program (each is a class with a parameterless constructor).</summary>
public static class BenchCatalog
{
    public static IReadOnlyList<IBench> All { get; } = typeof(BenchCatalog).Assembly.GetTypes()
        .Where(t => typeof(IBench).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false }
                    && t.GetConstructor(Type.EmptyTypes) != null)
        .Select(t => (IBench)Activator.CreateInstance(t)!)
        .OrderBy(b => b.Name, StringComparer.Ordinal)
        .ToList();

    public static IBench? Find(string name) => All.FirstOrDefault(b => b.Name == name);
}
