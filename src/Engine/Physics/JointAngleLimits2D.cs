namespace Engine.Physics;

/// <summary>The angle range of a hinge in degrees, relative to the angle the joint was made at.</summary>
public record struct JointAngleLimits2D(float Min, float Max);
