/*
 * Walks the recipe's JSON from the root down, with one method for each kind of object, and returns
 * the finished records. A method reads its fields from the node and then has the node reject
 * whatever was not read; ReadInstrument leaves that last step to its callers. Rules that span
 * several fields are checked once the values are in. The first problem found ends the reading with
 * an exception, so no half-read recipe is returned.
 */
namespace Engine;

/// <summary>Builds a <see cref="SoundRecipe"/> from a recipe file's JSON, checking every value on the way.</summary>
internal static class SoundRecipeReader
{
    /// <summary>
    /// Limits length, start and duration each on its own, not their sum.
    /// </summary>
    private const float MaxSeconds = 600;

    public static SoundRecipe Read(RecipeNode root, string name)
    {
        // ToList makes the layers be read right here, while the JSON document is still open,
        // instead of when somebody first walks the list.
        var recipe = new SoundRecipe
        {
            Name = name,
            Gain = root.Number("gain", 1, 0, 4),
            Length = root.OptionalNumber("length", 0.001f, MaxSeconds),
            Loop = root.Boolean("loop", false),
            Layers = root.Objects("layers").Select(ReadLayer).ToList(),
            Music = root.OptionalObject("music") is { } music ? ReadScore(music) : null,
        };
        root.RejectUnknownFields();
        // Comes after the unknown-field check, so a misspelt "layers" is reported by its name and
        // not as a recipe without sound. An empty list counts as no layers.
        if (recipe.Layers.Count == 0 && recipe.Music is null)
        {
            throw root.Failure("expected 'layers' with at least one layer, or 'music'");
        }
        // The end of the last layer is not taken as a loop's length. SoundSynthesizer refuses the
        // same combination, but here the message can name the file.
        if (recipe.Loop && recipe.Length is null && recipe.Music is null)
        {
            throw root.Failure("a looping sound needs a 'length' or 'music' to set how long one round is");
        }
        return recipe;
    }

    private static SoundLayer ReadLayer(RecipeNode node)
    {
        // A layer keeps its instrument's fields beside its own start and duration, so both are
        // read from the same node and one unknown-field check covers them.
        var instrument = ReadInstrument(node);
        var layer = new SoundLayer(
            instrument,
            node.Number("start", 0, 0, MaxSeconds),
            node.RequiredNumber("duration", 0, MaxSeconds),
            node.OptionalObject("repeat") is { } repeat ? ReadRepeat(repeat) : null);
        node.RejectUnknownFields();
        return layer;
    }

    // Shared by layers and tracks; the caller rejects unknown fields once it has read its own.
    private static Instrument ReadInstrument(RecipeNode node)
    {
        // Read first because it sets the frequency limit: 44100 for noise, 22050 for the other
        // waves.
        var wave = node.Enum("wave", Waveform.Sine);
        // Noise draws values up to once per sample; tones above half the sample rate would fold back as noise.
        var maxFrequency = wave == Waveform.Noise ? SoundSynthesizer.SampleRate : SoundSynthesizer.SampleRate / 2;
        return new Instrument
        {
            Wave = wave,
            Envelope = node.OptionalObject("envelope") is { } envelope ? ReadEnvelope(envelope) : Envelope.Default,
            Volume = node.Number("volume", 0.5f, 0, 1),
            Frequency = node.Number("frequency", 440, 1, maxFrequency),
            EndFrequency = node.OptionalNumber("endFrequency", 1, maxFrequency),
            LowPass = node.OptionalNumber("lowPass", 20, 20000),
            Vibrato = node.OptionalObject("vibrato") is { } vibrato ? ReadModulation(vibrato, 12) : null,
            Tremolo = node.OptionalObject("tremolo") is { } tremolo ? ReadModulation(tremolo, 1) : null,
        };
    }

    /// <summary>
    /// Each field falls back by itself, so an envelope that gives only "release" keeps the default
    /// attack, decay and sustain.
    /// </summary>
    private static Envelope ReadEnvelope(RecipeNode node)
    {
        var envelope = new Envelope(
            node.Number("attack", Envelope.Default.Attack, 0, 10),
            node.Number("decay", Envelope.Default.Decay, 0, 10),
            node.Number("sustain", Envelope.Default.Sustain, 0, 1),
            node.Number("release", Envelope.Default.Release, 0, 10));
        node.RejectUnknownFields();
        return envelope;
    }

    /// <summary>
    /// The depth limit depends on the use. Vibrato depth is in semitones, so 12 swings an octave
    /// either way; tremolo depth is a share of the volume, and above 1 the factor in NoteRenderer
    /// would drop below zero.
    /// </summary>
    private static Modulation ReadModulation(RecipeNode node, float maxDepth)
    {
        var modulation = new Modulation(node.RequiredNumber("rate", 0, 50), node.RequiredNumber("depth", 0, maxDepth));
        node.RejectUnknownFields();
        return modulation;
    }

    /// <summary>
    /// The count includes the first playing, so 1 means no extra copies. Semitones and gain build
    /// up from copy to copy.
    /// </summary>
    private static LayerRepeat ReadRepeat(RecipeNode node)
    {
        var repeat = new LayerRepeat(
            node.RequiredInteger("count", 1, 100),
            node.RequiredNumber("interval", 0, 10),
            node.Number("semitones", 0, -24, 24),
            node.Number("gain", 1, 0, 2));
        node.RejectUnknownFields();
        return repeat;
    }

    private static MusicScore ReadScore(RecipeNode node)
    {
        var tempo = node.RequiredNumber("tempo", 20, 300);
        var beatsPerBar = node.Integer("beatsPerBar", 4, 1, 16);
        var bars = node.RequiredInteger("bars", 1, 64);
        // beatsPerBar and bars have to be read before the tracks, since each track checks its
        // pattern against the total: 4 beats * 8 bars = 32.
        var tracks = node.Objects("tracks").Select(track => ReadTrack(track, beatsPerBar * bars)).ToList();
        node.RejectUnknownFields();
        if (tracks.Count == 0)
        {
            throw node.Failure("expected 'tracks' with at least one track");
        }
        return new MusicScore(tempo, beatsPerBar, bars, tracks);
    }

    private static MusicTrack ReadTrack(RecipeNode node, int beats)
    {
        // An unnamed track is called by its JSON path, such as $.music.tracks[0].
        var name = node.OptionalString("name") ?? node.Path;
        var stepsPerBeat = node.Integer("stepsPerBeat", 2, 1, 16);
        var gate = node.Number("gate", 0.9f, 0.05f, 1);
        // Must come before the pattern, because an 'x' there takes this instrument's frequency.
        var instrument = node.OptionalObject("instrument") is { } instrumentNode ? ReadInstrumentOnly(instrumentNode) : new Instrument();
        var (steps, notes) = PatternParser.Parse(node.Strings("pattern"), instrument.Frequency, node);
        node.RejectUnknownFields();
        var scoreSteps = beats * stepsPerBeat;
        // NoteScheduler lays down whole patterns only. With 8 beats of 2 steps the score has 16
        // steps: a pattern of 8 plays twice, while one of 6 leaves 4 over and is refused. The
        // parser has already ruled out zero steps.
        if (scoreSteps % steps != 0)
        {
            throw node.Failure($"the pattern has {steps} steps, which do not fit a whole number of times into the score's {scoreSteps} ({beats} beats × {stepsPerBeat} steps per beat)", "pattern");
        }
        return new MusicTrack(name, instrument, stepsPerBeat, steps, notes) { Gate = gate };
    }

    /// <summary>
    /// A track's instrument is an object of its own, with no further fields for a caller to read,
    /// so the unknown-field check can run here.
    /// </summary>
    private static Instrument ReadInstrumentOnly(RecipeNode node)
    {
        var instrument = ReadInstrument(node);
        node.RejectUnknownFields();
        return instrument;
    }
}
