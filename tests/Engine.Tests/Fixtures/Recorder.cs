namespace Outpost.Engine.Tests.Fixtures;

/// <summary>Writes "{name}.{handler}" into a shared journal for every handler the engine calls.</summary>
public sealed class Recorder : Component
{
    public List<string>? Journal { get; set; }

    /// <summary>Names the entries; defaults to the object's name.</summary>
    public string? Label { get; set; }

    /// <summary>Runs inside Awake (after the journal entry).</summary>
    public Action<Recorder>? OnAwakeDo { get; set; }

    /// <summary>Runs inside Update (after the journal entry).</summary>
    public Action<Recorder>? OnUpdateDo { get; set; }

    /// <summary>A journal shared by every recorder created while it is set.</summary>
    public static List<string>? Default { get; set; }

    public Recorder() => Journal = Default;

    private void Note(string what) => Journal?.Add($"{Label ?? Name}.{what}");

    protected internal override void Awake() { Note("Awake"); OnAwakeDo?.Invoke(this); }
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() { Note("Update"); OnUpdateDo?.Invoke(this); }
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
