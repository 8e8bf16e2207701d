namespace Haulmark.Engine.Vehicles;

/// <summary>The vehicle camera's views, stepped through with the camera key.</summary>
public enum CameraView
{
    Chase,
    Cab,
    TopDown,
}
