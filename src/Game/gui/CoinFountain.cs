namespace Quarn;

/// <summary>
/// Coins thrown up from the bottom of a window that turn and fall back: a celebration's fountain.
/// The coins are a fixed pool of images made at the start, so it allocates nothing frame by frame.
/// On a window taller than <see cref="referenceHeight"/> the throws and their fall stretch upwards
/// alike, so the coins climb as high up the screen in the same time, and the coins grow a little,
/// as the window's canvas shrinks them.
/// </summary>
public sealed class CoinFountain : Component
{
    public Sprite? coinSprite;
    public int coins = 40;
    public float rate = 30f;
    public float coinSize = 72f;
    public float minSpeed = 1100f;
    public float maxSpeed = 1700f;
    public float spread = 0.45f;
    public float gravity = 1900f;
    public float lifetime = 2.4f;
    public float referenceHeight = 1080f;

    private Image[] pool = [];
    private Vector2[] position = [];
    private Vector2[] velocity = [];
    private float[] age = [];
    private float[] turn = [];
    private float owed;
    private int next;

    public override void Validate()
    {
        coins = Math.Clamp(coins, 0, 400);
        rate = Math.Max(0f, rate);
        coinSize = Math.Max(1f, coinSize);
        maxSpeed = Math.Max(minSpeed, maxSpeed);
        lifetime = Math.Max(0.1f, lifetime);
        referenceHeight = Math.Max(1f, referenceHeight);
    }

    protected override void Start()
    {
        pool = new Image[coins];
        position = new Vector2[coins];
        velocity = new Vector2[coins];
        age = new float[coins];
        turn = new float[coins];
        for (var i = 0; i < coins; i++)
        {
            var obj = World.CreateObject("Coin", Transform, ui: true);
            var rect = obj.RectTransform!;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
            rect.SizeDelta = new Vector2(coinSize, coinSize);
            var image = obj.AddComponent<Image>();
            image.Sprite = coinSprite;
            image.RaycastTarget = false;
            obj.SetActive(false);
            pool[i] = image;
        }
    }

    protected override void Update()
    {
        if (pool.Length == 0)
        {
            return;
        }
        var dt = World.Clock.DeltaTime;
        var stretch = Stretch;
        var fall = gravity * stretch;
        var size = coinSize * MathF.Sqrt(stretch);
        owed += rate * dt;
        while (owed >= 1f)
        {
            owed -= 1f;
            Throw();
        }
        for (var i = 0; i < pool.Length; i++)
        {
            var coin = pool[i];
            if (!coin.SceneObject.ActiveSelf)
            {
                continue;
            }
            age[i] += dt;
            velocity[i].Y -= fall * dt;
            position[i] += velocity[i] * dt;
            if (age[i] >= lifetime || (velocity[i].Y < 0f && position[i].Y < -size))
            {
                coin.SceneObject.SetActive(false);
                continue;
            }
            var rect = coin.SceneObject.RectTransform!;
            rect.AnchoredPosition = position[i];
            // A coin seen turning: its width follows the cosine of its turn.
            var width = size * (0.15f + (0.85f * MathF.Abs(MathF.Cos(turn[i] * age[i]))));
            rect.SizeDelta = new Vector2(width, size);
        }
    }

    private float Stretch => Math.Max(1f, (SceneObject.RectTransform?.Size.Y ?? 0f) / referenceHeight);

    private void Throw()
    {
        var i = next;
        next = (next + 1) % pool.Length;
        var random = World.Random;
        var speed = random.Range(minSpeed, maxSpeed);
        var angle = random.Range(-spread, spread);
        position[i] = new Vector2(random.Range(-120f, 120f), -coinSize * 0.5f);
        velocity[i] = new Vector2(speed * MathF.Sin(angle), speed * MathF.Cos(angle) * Stretch);
        age[i] = 0f;
        turn[i] = random.Range(4f, 11f);
        pool[i].SceneObject.SetActive(true);
    }
}
