namespace Haulmark.Engine.Cutscenes;

/// <summary>The captions of a cutscene, in start order.</summary>
public sealed class CaptionTrack
{
    private readonly List<Caption> captions = new();

    public int Count => captions.Count;
    public Caption this[int index] => captions[index];
    public float End { get; private set; }

    public CaptionTrack Add(Caption caption)
    {
        int at = captions.Count;
        while (at > 0 && captions[at - 1].Start > caption.Start) at--;
        captions.Insert(at, caption);
        End = MathF.Max(End, caption.End);
        return this;
    }

    /// <summary>The caption showing at <paramref name="time"/> (the later one where two overlap), or null.</summary>
    public Caption? At(float time)
    {
        Caption? showing = null;
        for (int i = 0; i < captions.Count && captions[i].Start <= time; i++)
            if (time < captions[i].End) showing = captions[i];
        return showing;
    }
}
