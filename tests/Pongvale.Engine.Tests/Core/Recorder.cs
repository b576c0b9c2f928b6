using Pongvale.Engine.Core;

namespace Pongvale.Engine.Tests.Core;

/// <summary>Writes every lifecycle call into a shared journal.</summary>
public sealed class Recorder : Behaviour
{
    public List<string> Journal = new();
    public string Id = "r";
    public int Order;

    public override int ExecutionOrder => Order;

    protected internal override void Awake() => Journal.Add($"{Id}.Awake");
    protected internal override void OnEnable() => Journal.Add($"{Id}.OnEnable");
    protected internal override void Start() => Journal.Add($"{Id}.Start");
    protected internal override void FixedUpdate() => Journal.Add($"{Id}.FixedUpdate");
    protected internal override void Update() => Journal.Add($"{Id}.Update");
    protected internal override void LateUpdate() => Journal.Add($"{Id}.LateUpdate");
    protected internal override void OnDisable() => Journal.Add($"{Id}.OnDisable");
    protected internal override void OnDestroy() => Journal.Add($"{Id}.OnDestroy");
}
