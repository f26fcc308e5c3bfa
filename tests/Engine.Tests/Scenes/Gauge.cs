using System.Numerics;

namespace Engine.Tests.Scenes;

/// <summary>A test component with a member of every kind a scene file can set.</summary>
public sealed class Gauge : Component, IGaugeTarget
{
    public int count;
    public float speed;
    public double ratio;
    public bool spinning;
    public string? label;
    public GaugeMode mode;
    public Vector2 offset;
    public Vector3 axis;
    public Quaternion tilt = Quaternion.Identity;
    public Color tint = Color.White;
    public int[] steps = [];
    public List<string> tags = [];
    public List<GaugeIcon> icons = [];
    public GaugeIcon? main;
    public SceneObject? target;
    public Transform? anchor;
    public RectTransform? panel;
    public Gauge? partner;
    public IGaugeTarget? follower;
    public Sprite? face;
    public AudioClip? tick;
    public FontAsset? font;
    public Material? material;
    public AnimationClipAsset? pulse;
    public Template? tilePrefab;
    public HandlerList onFull = new();
    public int presses;

    public float Limit { get; set; } = 1;

    public void Press() => presses++;

    public void Take(int amount) => presses += amount;

    internal void Reset() => presses = 0;

    public override void Validate() => speed = Math.Clamp(speed, 0, 10);

    // The log shows which objects came to life, in order, and what they could see then.
    protected internal override void Awake() => World.Log.Log($"awake {SceneObject.Path} partner={partner?.SceneObject.Path} roots={World.Roots.Count}");
}
