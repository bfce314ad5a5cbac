using System.Numerics;

namespace Tidehop.Engine.Tests;

public enum ProbeKind
{
    None,
    Speedup,
}

/// <summary>A component with one field of each kind a template or scene file can set.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Justification = "A test component: scene and template files set its fields by name as they do a game component's.")]
public sealed class FileProbe : Behaviour
{
    public string Label = "";
    public ProbeKind Kind;
    public float Speed;
    public int Count;
    public Quaternion Rotation = Quaternion.Identity;
    public GameObject? Camera;
    public Transform? CameraTransform;
    public FileProbe? Peer;
    public GameObject? Self;
    public GameObject? Target;
    public GameObject? Cube;
    public AudioClip? Clip;
    public Color Tint;
    public Vector2[] Offsets = [];
    public List<string> Names = [];
    public GameObject[] Friends = [];

    public bool Awoken { get; private set; }

    /// <summary>What the handlers below heard, for bindings named in files (a click, an animator event).</summary>
    public List<string> Heard { get; } = [];

    public void OnClick() => Heard.Add("click");

    public void StopShake(string phase) => Heard.Add("stopShake:" + phase);

    protected internal override void Awake() => Awoken = true;
}
