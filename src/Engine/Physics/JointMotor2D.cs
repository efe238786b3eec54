namespace Engine.Physics;

/// <summary>A hinge motor: the speed it drives towards in degrees per second, and the most torque it may use to get there.</summary>
public record struct JointMotor2D(float MotorSpeed, float MaxMotorTorque);
