namespace Engine.Audio;

/// <summary>How a positioned sound fades with distance (kept for the sources' settings; the desktop mixes in 2-D).</summary>
public enum AudioRolloffMode { Logarithmic, Linear, Custom }
