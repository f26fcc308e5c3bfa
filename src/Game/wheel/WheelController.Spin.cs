/*
 * Runs a spin from the request to the reported prize. StartSpin fixes the target sector and
 * RotateWheel chains the wind-up, main turn, settle and result as steps of one sequence, each
 * starting the next when its tween completes; EndSpin then restores the button, plays the effects
 * and hands the prize to the caller. A non-null tS means a spin is running and blocks another. The
 * resting angle and current sector are updated only when the disc has settled, and the next spin
 * is measured from them.
 */
using System.Globalization;
using Quarn;

namespace QuarnFW;

public sealed partial class WheelController
{
    private const float LightFade = 0.2f;

    public void StartSpin() => StartSpin(null);

    /// <summary>Spins to the last drawn sector; <paramref name="completeCallBack"/> receives its coins and big-win flag. Ignored while a spin runs.</summary>
    public void StartSpin(Action<int, bool>? completeCallBack)
    {
        if (arrowBeviour is { IsAlive: true } arrow)
        {
            arrow.CancelTween();
        }
        if (tS is not null)
        {
            return;
        }
        if (debug)
        {
            World.Log.Log("rand: " + rand.ToString(CultureInfo.InvariantCulture));
        }
        // Update redraws rand every frame, so the target is copied once and stays fixed for this
        // spin.
        nextSector = rand;
        SetButton(false);
        CancelLight();
        // Sound settings are read once and passed on to EndSpin, so a change during the spin does
        // not affect its hit sound.
        var soundOn = SSound?.SoundOn ?? true;
        var volume = SSound?.Volume ?? 1f;
        audioSource?.Stop();
        if (spinSound is not null && soundOn)
        {
            Sound(spinSound, volume, loop: true);
        }
        RotateWheel(() => EndSpin(completeCallBack, soundOn, volume));
    }

    /// <summary>Spins to <paramref name="sector"/> instead of the last draw, for a prize decided (and stored) before the spin.</summary>
    public void SpinTo(int sector, Action<int, bool>? completeCallBack)
    {
        if (tS is null)
        {
            // StartSpin reads this value within the same call, before Update can draw another.
            // During a running spin it is left alone.
            rand = sector;
        }
        StartSpin(completeCallBack);
    }

    /// <summary>Blinks the highlight over the sector under the pointer; at once to the callback when it is missing or already blinking.</summary>
    public void SectorLightShow(Action? completeCallBack)
    {
        if (sectorLight is not { IsAlive: true } light || lightTS is not null)
        {
            completeCallBack?.Invoke();
            return;
        }
        var seq = new TweenSeq();
        lightTS = seq;
        // One blink is two fades of 0.2 s, each after a 0.2 s delay, so four blinks take about 3.2
        // s. With a count of 0 only the closing step runs.
        for (var i = 0; i < lightBlinkCount; i++)
        {
            seq.Add(next => FadeLight(light, 0f, 1f, next));
            seq.Add(next => FadeLight(light, 1f, 0f, next));
        }
        seq.Add(next =>
        {
            // Cleared before the callback, so that the callback may start another show.
            lightTS = null;
            completeCallBack?.Invoke();
            next();
        });
        seq.Start();
    }

    public void CancelLight()
    {
        // Also when the highlight went first, as its object does when the wheel is destroyed.
        if (sectorLight is { } light)
        {
            // The fades belong to the highlight's own object, so cancelling them leaves the disc's
            // tweens running.
            SimpleTween.Cancel(light.SceneObject, false);
            light.Color = Color.White.WithAlpha(0f);
        }
        lightTS?.Break();
        lightTS = null;
    }

    /// <summary>Stops a spin where it is, with its highlight and tweens; the wheel calls it when destroyed.</summary>
    public void CancelSpin()
    {
        CancelLight();
        tS?.Break();
        tS = null;
        SimpleTween.Cancel(SceneObject, false);
        ResetPointer(disable: true);
    }

    private void RotateWheel(Action rotCallBack)
    {
        // Must come before the angles and simPos are used: it clamps the timings and, when
        // simulating, recounts the sectors and brings simPos into range.
        Validate();
        SetLamps(lampsFlashDuringSpin);
        if (simulate)
        {
            // Overrides the drawn sector and also one given through SpinTo.
            nextSector = simPos;
        }
        var toNext = GetAngleToNextSector(nextSector);
        if (debug)
        {
            World.Log.Log("next: " + nextSector.ToString(CultureInfo.InvariantCulture) + " ;angle: " + toNext.ToString(CultureInfo.InvariantCulture));
        }
        // With 8 sectors, from 0 to 3, one whole turn, 5 degree swings and a start at 0: toNext is
        // 135 and angleZ 495. The disc goes back to -5, forward by 505 to 500, and settles at 495,
        // which is 135 at rest.
        var angleZ = toNext + (spinSpeedMultiplier * 360.0);
        var start = restAngle;
        var wound = start - inRotAngle;
        var main = angleZ + outRotAngle + inRotAngle;
        var over = start + angleZ + outRotAngle;
        var seq = new TweenSeq();
        // Set before the sequence starts; the mini-game reads it right after SpinTo to learn
        // whether a spin began.
        tS = seq;
        // Every step sets the disc from the tween's value, so no rounding of small steps adds up.
        seq.Add(next => SimpleTween.Value(SceneObject, 0f, inRotAngle, inRotTime).SetDelay(spinStartDelay)
            .SetOnUpdate(v => TurnDisc(start - v)).AddCompleteCallBack(next));
        seq.Add(next =>
        {
            if (pointerAnimator is { IsAlive: true } pointer)
            {
                pointer.Enabled = true;
            }
            var previous = 0.0;
            SimpleTween.Value(SceneObject, 0f, (float)-main, mainRotTime).SetEase(mainRotEase)
                .SetOnUpdate(v =>
                {
                    // The tween runs towards negative values, so previous minus v is the forward
                    // turn of this step in degrees.
                    FollowSpeed(previous - v);
                    previous = v;
                    TurnDisc(wound - v);
                })
                .AddCompleteCallBack(() =>
                {
                    ResetPointer(disable: true);
                    SetLamps(lampsFlashEnd);
                    next();
                });
        });
        seq.Add(next => SimpleTween.Value(SceneObject, 0f, outRotAngle, outRotTime)
            .SetOnUpdate(v => TurnDisc(over - v))
            .AddCompleteCallBack(() =>
            {
                ResetPointer(disable: false);
                restAngle = Normalized(start + angleZ);
                TurnDisc(restAngle);
                // Must precede CheckResult and EndSpin, which both look up the prize through the
                // current sector.
                currSector = nextSector;
                CheckResult();
                next();
            }));
        seq.Add(next =>
        {
            resultEvent.Invoke();
            rotCallBack();
            // Cleared after the callbacks, so a StartSpin called from inside one of them is still
            // ignored.
            tS = null;
            next();
        });
        seq.Start();
    }

    private void EndSpin(Action<int, bool>? completeCallBack, bool soundOn, float volume)
    {
        // Comes before the completion callback, so the receiver can switch the button off again,
        // as the mini-game does once it has paid.
        SetButton(true);
        if (arrowBeviour is { IsAlive: true } arrow)
        {
            arrow.Show(arrowBlinkCount, 3f);
        }
        if (sectorLight is { IsAlive: true })
        {
            SectorLightShow(null);
        }
        audioSource?.Stop();
        if (CurrentSector()?.hitSound is { } hit && soundOn)
        {
            Sound(hit, volume, loop: false);
        }
        var coins = GetWin(out var isBigWin);
        completeCallBack?.Invoke(coins, isBigWin);
    }

    /// <summary>
    /// The result lies above 0 and up to 360 degrees when there are sectors. With 8 of them, 6 to 1
    /// gives 3 steps or 135 degrees, and 3 to 3 gives a full extra turn.
    /// </summary>
    private double GetAngleToNextSector(int next) =>
        currSector < next ? sectorAngleDeg * (next - currSector) : sectorAngleDeg * (next - currSector + sectorsCount);

    /// <summary>
    /// Fires the sector's hit effects; the coins read here only feed the debug log, as EndSpin
    /// fetches the prize through GetWin.
    /// </summary>
    private void CheckResult()
    {
        var coins = 0;
        var isBigWin = false;
        if (CurrentSector() is { } sector)
        {
            coins = sector.coins;
            isBigWin = sector.bigWin;
            sector.PlayHit(Reel is { IsAlive: true } disc ? disc.Transform.Position : Transform.Position);
        }
        if (debug)
        {
            World.Log.Log("Coins: " + coins.ToString(CultureInfo.InvariantCulture) + " ;IsBigWin: " + (isBigWin ? "True" : "False"));
        }
    }

    // The pointer ticks once a sector passes it, whatever the frame rate.
    private void FollowSpeed(double turned)
    {
        var delta = World.Clock.DeltaTime;
        angleSpeed = delta > 0f ? (float)(turned / delta) : 0f;
        if (pointerAnimator is { IsAlive: true } pointer)
        {
            // One sector per second is speed 1: 360 degrees per second over 45 degree sectors
            // gives 8.
            pointer.Speed = sectorAngleDeg > 0f ? Math.Abs(angleSpeed) / sectorAngleDeg : 0f;
        }
    }

    private void TurnDisc(double angle)
    {
        if (Reel is { IsAlive: true } disc)
        {
            // The angle is reduced to one turn while still a double, so many turns cost no
            // precision in the float.
            disc.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (float)(Normalized(angle) * Math.PI / 180.0));
        }
    }

    private void FadeLight(SpriteRenderer light, float from, float to, Action next) =>
        SimpleTween.Value(light.SceneObject, from, to, LightFade).SetDelay(LightFade).SetEase(EaseAnim.EaseInOutSine)
            .SetOnUpdate(v => light.Color = Color.White.WithAlpha(v)).AddCompleteCallBack(next);

    private void SetLamps(LampsFlash mode)
    {
        if (lampsController is { IsAlive: true } lamps)
        {
            // Only sets the request; the lamps' routine takes it up on its next pass.
            lamps.lampFlash = mode;
        }
    }

    private void SetButton(bool interactable)
    {
        if (spinButton is { IsAlive: true } button)
        {
            button.interactable = interactable;
        }
    }

    private void Sound(AudioClip clip, float volume, bool loop)
    {
        if (audioSource is not { IsAlive: true } source)
        {
            return;
        }
        source.Volume = volume;
        source.Clip = clip;
        // Set on each call, because the looping spin sound and the single hit sound share one
        // source.
        source.Loop = loop;
        source.Play();
    }
}
