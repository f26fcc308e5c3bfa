namespace Quarn;

public sealed partial class SlotGroupBehavior
{
    private const float DegToRad = 0.017453292f;
    private const float RadToDeg = 57.29578f;

    // Tiles whose offset from the cylinder's axis has z above this are out of the front view: on
    // the default cylinder (30 tiles of 3.13 + 0.35) that is about 53° from the front. A smaller
    // cylinder scales the depth with its radius, so the same turn hides a tile; with a fixed depth
    // every tile of a cylinder narrower than 10 would count as hidden and be re-labelled in view.
    private const float HiddenDepth = -10f;
    private static readonly float DefaultRadius = (3.13f + 0.35f) * 0.5f / MathF.Tan(360f / 30 * DegToRad * 0.5f);

    // The group's whole turn about x since it was built, unwrapped, so thousands of spins do not
    // drift and the catch-up below knows how far each label has travelled.
    private double groupTurnDeg;
    private float startAngleDeg;
    private float radius;

    /// <summary>Builds <paramref name="tileCount"/> tiles round a cylinder and labels them with the strip from position 0.</summary>
    public void CreateSlotCylinder(Slot[] slot, int tileCount, Template tilePrefab)
    {
        ArgumentNullException.ThrowIfNull(slot);
        ArgumentNullException.ThrowIfNull(tilePrefab);
        CheckStrip(slot.Length, tileCount);
        slots = slot;
        this.tileCount = tileCount;
        slotSymbols = new SlotSymbol[tileCount];

        var group = World.CreateObject("Reel(" + SceneObject.Name + ")", Transform).Transform;
        group.LocalPosition = Vector3.Zero;
        TilesGroup = group;
        groupTurnDeg = 0;

        anglePerTileDeg = 360f / tileCount;
        anglePerTileRad = anglePerTileDeg * DegToRad;
        radius = (tileSizeY + gapY) * 0.5f / MathF.Tan(anglePerTileRad * 0.5f);
        var startRad = StartAngleRad();
        group.LocalPosition = new Vector3(group.LocalPosition.X, group.LocalPosition.Y, radius);
        startRad = LinkToBottomCell(startRad, group.LocalPosition.Y);
        var startDeg = startRad * RadToDeg;
        startAngleDeg = startDeg;

        for (var k = 0; k < tileCount; k++)
        {
            var tileObject = tilePrefab.Instantiate(World, group);
            var tile = tileObject.GetComponent<SlotSymbol>()
                ?? throw new InvalidOperationException($"The tile template '{tilePrefab.Path}' has no {nameof(SlotSymbol)} component.");
            slotSymbols[k] = tile;
            var theta = startRad + k * anglePerTileRad;
            tileObject.Transform.LocalPosition = new Vector3(0f, radius * MathF.Sin(theta), -radius * MathF.Cos(theta));
            tileObject.Transform.LocalRotation = RotationX(startDeg + k * anglePerTileDeg);
            tileObject.Name = "SlotSymbol: " + k.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        }

        var effects = slot.Where(s => s.showParticles).Select(s => s.particles)
            .Append(SlotController.Instance?.particlesStars).OfType<Template>().Distinct().ToArray();
        for (var i = 0; i < tileCount; i++)
        {
            foreach (var effect in effects)
            {
                slotSymbols[i].PrepareParticles(effect);
            }
            ShowStripSymbol(slotSymbols[i], GetNextSymb());
            slotSymbols[i].Position = i;
        }
        nextReelSymbolToSet = tileCount;
        SymbProbabilities = GetReelSymbHitPropabilities(slots);
        currOrderPosition = 0;

        if (randomStartPosition)
        {
            var p = World.Random.Range(0, symbOrder.Count);
            NextOrderPosition = p;
            TurnGroup(-GetAngleToNextSymb(p));
            currOrderPosition = p;
            ChangeIcon();
        }
    }

    // A strip the tiles cannot show is a mistake in the scene: say which reel and entry.
    private void CheckStrip(int symbols, int tiles)
    {
        if (tiles < 1)
        {
            throw new InvalidOperationException($"{SceneObject.Path} ({nameof(SlotGroupBehavior)}): a reel needs at least one tile, {tiles} were asked for (slotTilesCount).");
        }
        if (symbOrder.Count == 0)
        {
            throw new InvalidOperationException($"{SceneObject.Path} ({nameof(SlotGroupBehavior)}): the strip (symbOrder) is empty.");
        }
        for (var i = 0; i < symbOrder.Count; i++)
        {
            if (symbOrder[i] < 0 || symbOrder[i] >= symbols)
            {
                throw new InvalidOperationException(
                    $"{SceneObject.Path} ({nameof(SlotGroupBehavior)}): symbOrder[{i}] is {symbOrder[i]}, but the symbol indices run from 0 to {symbols - 1} (slotIcons).");
            }
        }
    }

    /// <summary>The next strip position handed to a tile: a running counter wrapped into the strip.</summary>
    public int GetNextSymb()
    {
        var length = symbOrder.Count;
        var position = length == 0 ? 0 : ((next % length) + length) % length;
        next++;
        return position;
    }

    /// <summary>Degrees from the rest position to <paramref name="nextOrderPosition"/>; the same position is a whole strip away.</summary>
    public float GetAngleToNextSymb(int nextOrderPosition)
    {
        var steps = nextOrderPosition > currOrderPosition
            ? nextOrderPosition - currOrderPosition
            : symbOrder.Count + nextOrderPosition - currOrderPosition;
        return anglePerTileDeg * steps;
    }

    /// <summary>Re-labels the tile with the lowest label when it has left the front of the cylinder.</summary>
    public void ChangeIcon()
    {
        // Labels on the cylinder are consecutive and tile k started with label k, so the tile
        // holding a label is always the label modulo the tile count.
        if (tileCount <= 0 || TilesGroup is null)
        {
            return;
        }
        var tile = slotSymbols[nextReelSymbolToChange % tileCount];
        pos = tile.Transform.Position - TilesGroup.Position;
        var hiddenDepth = HiddenDepth * radius * MathF.Abs(TilesGroup.LossyScale.Z) / DefaultRadius;
        if (tile.Position == nextReelSymbolToChange && pos.Z > hiddenDepth)
        {
            Relabel(tile);
        }
    }

    // One re-label per update keeps up only while the cylinder turns at most a tile per update. A
    // long frame can turn it much further, and the stale labels would reach the window from below;
    // so every label that has travelled round to the far side is handed on as well. At a tile per
    // update the lowest label is re-labelled long before it gets there, so this adds nothing.
    private void CatchUpIcons()
    {
        ChangeIcon();
        while (tileCount > 0 && LabelAngle(nextReelSymbolToChange) < -180.0 + anglePerTileDeg)
        {
            Relabel(slotSymbols[nextReelSymbolToChange % tileCount]);
        }
    }

    // Where label ℓ stands on the cylinder, in degrees from the front, counting whole turns.
    private double LabelAngle(int label) => startAngleDeg + label * (double)anglePerTileDeg + groupTurnDeg;

    private void Relabel(SlotSymbol tile)
    {
        tile.Position = nextReelSymbolToSet;
        ShowStripSymbol(tile, GetNextSymb());
        nextReelSymbolToChange++;
        nextReelSymbolToSet++;
    }

    private void ShowStripSymbol(SlotSymbol tile, int stripPosition)
    {
        var symbol = symbOrder[stripPosition];
        var definition = slots[symbol];
        tile.SetSlot(definition, symbol);
        tile.ShowParticles(definition.showParticles, definition.particles);
    }

    // A positive angle moves the front of the cylinder up.
    private void TurnGroup(float degrees)
    {
        if (TilesGroup is null)
        {
            return;
        }
        groupTurnDeg += degrees;
        TilesGroup.LocalRotation = RotationX((float)(groupTurnDeg % 360.0));
    }

    private static Quaternion RotationX(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * DegToRad);

    // Odd cell counts centre a tile on the middle cell; even ones centre the gap between the middle two.
    private float StartAngleRad()
    {
        var cells = rayCasters.Length;
        return cells % 2 == 1 ? -anglePerTileRad : -(cells / 2 - 1 + 0.5f) * anglePerTileRad;
    }

    private float LinkToBottomCell(float startRad, float groupY)
    {
        if (!baseLink || rayCasters.Length == 0)
        {
            return startRad;
        }
        // The cell's height on the reel, also when the cells sit under a holder object of their own.
        var y = Transform.InverseTransformPoint(rayCasters[^1].Transform.Position).Y;
        if (y > -radius && y < radius)
        {
            return MathF.Asin((y - groupY) / radius);
        }
        World.Log.Log("Base Rc position out of reel radius");
        return startRad;
    }
}
