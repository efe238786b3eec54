namespace Engine.Services;

/// <summary>
/// The platform services of one world. The core ones are properties; later layers (localisation, ads,
/// notifications, web time) register theirs by interface type.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> extra = new();

    public ILog Log { get; set; } = new MemoryLog();
    public ISettingsStore Settings { get; set; } = new MemorySettingsStore();
    // Each registry gets its own folder, so worlds that save without being given one never share files.
    public IDataFolder DataFolder { get; set; } =
        new DataFolder(System.IO.Path.Combine(System.IO.Path.GetTempPath(), "hoofhaven-" + Guid.NewGuid().ToString("N")));
    public IApplication Application { get; set; } = new DesktopApplication(new MemoryLog(), launchLinks: false);
    public INetworkStatus Network { get; set; } = new FixedNetworkStatus();
    public IRandomSource Random { get; set; } = new SystemRandomSource();

    public void Register<T>(T service) where T : class => extra[typeof(T)] = service;
    public T? Get<T>() where T : class => extra.TryGetValue(typeof(T), out var s) ? (T)s : null;
    public T Require<T>() where T : class => Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service is registered.");
}
