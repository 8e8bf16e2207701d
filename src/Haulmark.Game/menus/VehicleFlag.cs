/*
 * Builds a flag from two scaled primitives, a pole and a cloth, under one mount object parented to
 * the vehicle, which the caller gets back.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Rendering;

namespace Haulmark.Game;

/// <summary>Puts a small flag on a pole at the front corner of a vehicle's roof; its cloth carries <see cref="ApplyFlag"/>.</summary>
public static class VehicleFlag
{
    private static readonly Material Pole = new("flag_pole", new Color(0.78f, 0.8f, 0.84f));

    public const float ClothLength = 1.5f, ClothHeight = 1.0f;

    public static GameObject Attach(GameObject vehicle, Engine.Vehicles.VehicleData data)
    {
        var mount = GameObject.CreateChild(vehicle, "Flag");
        // Measured from the vehicle's origin: a width of 2.5 and a length of 10 give x 0.95 and z
        // 4.5.
        mount.Transform.LocalPosition = new Vector3(data.Width * 0.38f, data.Height, data.Length * 0.5f - 0.5f);
        var pole = GameObject.CreateChild(mount, "Pole");
        pole.Transform.LocalPosition = new Vector3(0, 0.7f, 0);
        pole.Transform.LocalScale = new Vector3(0.06f, 1.4f, 0.06f);
        var poleMesh = pole.AddComponent<MeshRenderer>();
        poleMesh.Mesh = Mesh.Cylinder;
        poleMesh.Material = Pole;

        var cloth = GameObject.CreateChild(mount, "Cloth");
        // The centre sits at 1.4 - 0.5 = 0.9, so a unit box tops out at 1.4; keep this in step
        // with the pole's height scale.
        cloth.Transform.LocalPosition = new Vector3(0, 1.4f - ClothHeight * 0.5f, -ClothLength * 0.5f);
        cloth.Transform.LocalScale = new Vector3(0.03f, ClothHeight, ClothLength);
        var clothMesh = cloth.AddComponent<MeshRenderer>();
        clothMesh.Mesh = Mesh.Box;
        var registry = FlagManager.Instance;
        // Without a flag manager, or when it gives null for flag 0, the cloth takes the pole's
        // material.
        clothMesh.Material = registry?.Flag(0) ?? Pole;
        cloth.AddComponent<ApplyFlag>();
        return mount;
    }
}
