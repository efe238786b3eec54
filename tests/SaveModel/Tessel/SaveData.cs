namespace Assets.Plugins.Tessel.Save.Data;

/// <summary>A stored colour.</summary>
[Serializable]
public sealed class ColorData
{
    public float R;
    public float G;
    public float B;
    public float A;
}

/// <summary>A stored 2-D point.</summary>
[Serializable]
public sealed class Vector2Data
{
    public float X;
    public float Y;
}

/// <summary>A stored 3-D point.</summary>
[Serializable]
public sealed class Vector3Data
{
    public float X;
    public float Y;
    public float Z;
}
