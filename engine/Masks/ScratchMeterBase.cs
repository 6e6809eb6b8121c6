using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Engine.UI;

namespace Engine.Masks;

/// <summary>
/// Measures how much of a card is scratched away (0..1 in steps of 1/255, as one 8-bit texel read
/// back would say) whenever something was drawn into it, and reports it. An Erase card is done at
/// exactly 1, a Restore card at exactly 0; after that nothing is measured until the card's mode
/// changes or <see cref="ResetProgress"/>.
/// </summary>
public abstract class ScratchMeterBase : Component
{
    public delegate void ProgressHandler(float progress);

    /// <summary>The card measured.</summary>
    public ScratchCardBase? Card;
    public event ProgressHandler? OnProgress;
    public event ProgressHandler? OnCompleted;

    // Working state, readonly so that a copied object starts with its own.
    private readonly Working _w = new();

    private sealed class Working
    {
        public ScratchCardBase.ScratchMode Mode;
        public float Progress;
        public bool Completed;
    }

    /// <summary>The card's mode as last seen.</summary>
    public ScratchCardBase.ScratchMode scratchMode => _w.Mode;
    /// <summary>The scratched share last measured.</summary>
    public float currentProgress => _w.Progress;
    public bool isCompleted => _w.Completed;

    protected override void OnStart() => Init();

    public void Init()
    {
        if (Card != null) _w.Mode = Card.Mode;
    }

    protected override void OnUpdate()
    {
        var card = Card;
        if (card == null || card.IsDestroyed) return;
        if (card.Mode != _w.Mode)
        {
            _w.Mode = card.Mode;
            _w.Completed = false;
        }
        if (card.cardRenderer != null && (card.IsScratched || card.MeasurePending) && !_w.Completed) UpdateProgress();
    }

    /// <summary>Measures now.</summary>
    public void UpdateProgress() => CalcProgress();

    public void CalcProgress()
    {
        var card = Card;
        if (_w.Completed || card == null) return;
        card.MeasureTaken();
        float progress = card.Progress?.Read() ?? 0f;
        _w.Progress = progress;
        OnProgress?.Invoke(progress);
        float goal = card.Mode == ScratchCardBase.ScratchMode.Erase ? 1f : 0f;
        if (progress == goal)
        {
            OnCompleted?.Invoke(progress);
            _w.Completed = true;
        }
    }

    public float GetProgress() => _w.Progress;

    public void ResetProgress() => _w.Completed = false;
}
