/*
 * Writes "Label.Step" into Journal for each lifecycle call, so a test can compare the order of
 * steps as one list.
 */
using Haulmark.Engine;

namespace Haulmark.Tests.Engine;

/// <summary>A component that writes each lifecycle step it receives into a shared journal.</summary>
internal class Probe : Component
{
    /// <summary>
    /// Begins as a list of the probe's own because Awake can run inside AddComponent, before a test
    /// is able to assign a shared one.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "p";

    protected override void Awake() => Journal.Add($"{Label}.Awake");
    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");
    protected override void Start() => Journal.Add($"{Label}.Start");
    protected override void FixedUpdate() => Journal.Add($"{Label}.FixedUpdate");
    protected override void Update() => Journal.Add($"{Label}.Update");
    protected override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");
    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");
    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
}
