namespace Duzivaru.Engine.Vehicles;

/// <summary>A car's driving input: steer -1..1 (positive right), throttle and brake 0..1, handbrake on or off.</summary>
public readonly record struct DriveValues(float Steer, float Throttle, float Brake, bool Handbrake);
