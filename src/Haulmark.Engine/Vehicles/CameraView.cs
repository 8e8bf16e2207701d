namespace Haulmark.Engine.Vehicles;

/// <summary>The vehicle camera's views: the first three are stepped through with the camera key; the reversing view comes on by itself in R.</summary>
public enum CameraView
{
    Chase,
    Cab,
    TopDown,
    Reversing,
}
