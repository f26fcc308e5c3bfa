namespace Engine.Desktop;

/// <summary>
/// Sprite textures keyed by sprite and size bucket. A vector sprite is rasterized at the size it
/// is drawn, rounded up to a half-octave bucket, and again when it is drawn more than
/// <see cref="GrowthFactor"/> times larger than its texture; smaller draws reuse the texture
/// through its mipmaps. Textures not drawn lately are freed when the total passes the budget.
/// </summary>
public sealed class TextureCache(ITextureUploader uploader, Action<string> log, long budgetBytes = 256L << 20) : IDisposable
{
    /// <summary>Drawn size over texture size beyond which a vector sprite is rasterized again.</summary>
    public const float GrowthFactor = 1.5f;

    /// <summary>Smallest texture side; tiny first draws (an opening animation) would otherwise re-raster at every step.</summary>
    public const int MinSide = 64;

    private readonly Dictionary<Sprite, CachedTexture> entries = [];
    private readonly HashSet<Sprite> failed = [];
    private readonly Dictionary<Sprite, int> missing = [];
    private long frame;

    /// <summary>Bytes held by the cached textures.</summary>
    public long Bytes { get; private set; }

    /// <summary>Number of sprites with a texture.</summary>
    public int Count => entries.Count;

    /// <summary>Marks the start of a frame; textures drawn in the current frame are never evicted.</summary>
    public void BeginFrame() => frame++;

    /// <summary>
    /// The texture of a file-backed sprite for a draw whose whole picture spans
    /// <paramref name="drawnSide"/> pixels along its longer side; null when the file cannot be read
    /// (logged once).
    /// </summary>
    public SpriteTexture? Get(Sprite sprite, float drawnSide)
    {
        if (sprite.FilePath is null || failed.Contains(sprite))
        {
            return null;
        }
        if (entries.TryGetValue(sprite, out var entry) && Fits(sprite, entry, drawnSide))
        {
            entry.LastUsed = frame;
            return entry.Texture;
        }
        return Store(sprite, Rasterize(sprite, BucketSide(drawnSide)));
    }

    /// <summary>
    /// Rasterizes at once, in parallel, every picture of <paramref name="wanted"/> that has no
    /// fitting texture yet, so a frame that shows many new sprites (the first) waits for the
    /// slowest one rather than for all in turn.
    /// </summary>
    public void Prefetch(IReadOnlyList<(Sprite Sprite, float DrawnSide)> wanted)
    {
        missing.Clear();
        for (var i = 0; i < wanted.Count; i++)
        {
            var (sprite, drawnSide) = wanted[i];
            if (sprite.FilePath is null || failed.Contains(sprite))
            {
                continue;
            }
            if (entries.TryGetValue(sprite, out var entry) && Fits(sprite, entry, drawnSide))
            {
                // Drawn this frame, so loading the others must not evict it.
                entry.LastUsed = frame;
            }
            else
            {
                missing[sprite] = Math.Max(BucketSide(drawnSide), missing.GetValueOrDefault(sprite));
            }
        }
        if (missing.Count > 0)
        {
            LoadMissing();
        }
    }

    /// <summary>The texture side for a drawn size: the next half octave (64, 91, 128, 181, …), within limits.</summary>
    public static int BucketSide(float drawnSide)
    {
        if (!(drawnSide > MinSide))
        {
            return MinSide;
        }
        var steps = MathF.Ceiling(2f * MathF.Log2(drawnSide / MinSide) - 1e-4f);
        return (int)MathF.Min(SvgRasterizer.MaxSide, MathF.Ceiling(MinSide * MathF.Pow(2f, steps / 2f)));
    }

    /// <summary>Frees every texture.</summary>
    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            uploader.Release(entry.Texture.Texture);
        }
        entries.Clear();
        Bytes = 0;
    }

    // Apart from Prefetch, so a frame with nothing to load does not pay for the closure.
    private void LoadMissing()
    {
        var jobs = missing.ToArray();
        var images = new RasterResult[jobs.Length];
        Parallel.For(0, jobs.Length, i => images[i] = Rasterize(jobs[i].Key, jobs[i].Value));
        for (var i = 0; i < jobs.Length; i++)
        {
            Store(jobs[i].Key, images[i]);
        }
    }

    private static bool Fits(Sprite sprite, CachedTexture entry, float drawnSide) =>
        !SvgRasterizer.IsVector(sprite.FilePath!) || drawnSide <= entry.Texture.Side * GrowthFactor;

    // Safe to run on worker threads: it touches no cache state. The mipmaps and the opaque and
    // clear parts are found here too, off the main thread.
    private static RasterResult Rasterize(Sprite sprite, int side)
    {
        try
        {
            var scale = side / MathF.Max(1f, MathF.Max(sprite.PixelWidth, sprite.PixelHeight));
            var image = SvgRasterizer.Rasterize(sprite.FilePath!, PixelSide(sprite.PixelWidth, scale), PixelSide(sprite.PixelHeight, scale));
            return new RasterResult(image with { Rgba = MipChain.Build(image), MipLevels = MipChain.LevelCount(image.Width, image.Height) }, null,
                AlphaRegion.Largest(image, 255), AlphaRegion.Largest(image, 0));
        }
        catch (InvalidDataException e)
        {
            return new RasterResult(null, e.Message);
        }
    }

    private SpriteTexture? Store(Sprite sprite, RasterResult result)
    {
        if (result.Image is not { } image)
        {
            failed.Add(sprite);
            log($"Sprite '{sprite.Key}' cannot be drawn: {result.Error}");
            return null;
        }
        if (entries.TryGetValue(sprite, out var previous))
        {
            Remove(sprite, previous);
        }
        var texture = new SpriteTexture(uploader.Upload(image), image.Width, image.Height, result.Opaque, result.Clear);
        var entry = new CachedTexture(texture) { LastUsed = frame };
        entries[sprite] = entry;
        Bytes += entry.Bytes;
        EvictOverBudget();
        return texture;
    }

    private static int PixelSide(float natural, float scale) => Math.Max(1, (int)MathF.Ceiling(natural * scale));

    private void EvictOverBudget()
    {
        while (Bytes > budgetBytes)
        {
            KeyValuePair<Sprite, CachedTexture>? oldest = null;
            foreach (var pair in entries)
            {
                if (pair.Value.LastUsed < frame && (oldest is null || pair.Value.LastUsed < oldest.Value.Value.LastUsed))
                {
                    oldest = pair;
                }
            }
            if (oldest is not { } victim)
            {
                return;
            }
            Remove(victim.Key, victim.Value);
        }
    }

    private void Remove(Sprite sprite, CachedTexture entry)
    {
        uploader.Release(entry.Texture.Texture);
        entries.Remove(sprite);
        Bytes -= entry.Bytes;
    }
}
