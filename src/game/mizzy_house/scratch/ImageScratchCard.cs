using System.Collections;
using Engine;
using Jex.Common;
using MizzyCleanup.ScratchCardMizzy;

namespace MizzyCleanup;

/// <summary>
/// The handle a room keeps for one scratchable image: the card below it (with its set-up and meter),
/// the mode and the tool it gets once the card is ready, and whether it starts fully erased.
/// In Restore mode the image on this object stays hidden until the card is ready.
/// </summary>
public sealed class ImageScratchCard : Component
{
    /// <summary>The mode the card gets at set-up; rooms judge reports by this, not by the card's current mode.</summary>
    public ScratchCardBase.ScratchMode scratchMode = ScratchCardBase.ScratchMode.Erase;
    /// <summary>Start the card fully erased.</summary>
    public bool fillInstanly;
    /// <summary>The tool whose position the card scratches while the pointer is held.</summary>
    public SceneObject? followTrans;
    private Action? onInitComplete;
    private ScratchCardManager? scratchCardManager;
    private UiImage? _icon;

    public ScratchCard? GetCard => scratchCardManager?.Card as ScratchCard;
    public EraseProgress? GetProgress => scratchCardManager?.Progress as EraseProgress;
    public SceneObject? GetFollowTrans => followTrans;
    public ScratchCardManager? GetScratchCardManager => scratchCardManager;
    public ScratchCardBase.ScratchMode GetScratchMode => scratchMode;

    /// <summary>Called once the set-up is done.</summary>
    public Action? OnInitComplete
    {
        get => onInitComplete;
        set => onInitComplete = value;
    }

    protected override void OnCreate()
    {
        _icon = GetComponent<UiImage>();
        scratchCardManager = GetComponentInChildren<ScratchCardManager>();
        if (scratchMode == ScratchCardBase.ScratchMode.Restore && _icon != null) Master.ChangeAlpha(_icon, 0f);
    }

    protected override void OnStart()
    {
        // A scene built in one go creates this before its children count as active, so look again.
        scratchCardManager ??= GetComponentInChildren<ScratchCardManager>();
        StartRoutine(SetUp(), nameof(SetUp));
    }

    private IEnumerator SetUp()
    {
        // By the end of this frame the card has started and its first pass has cleared its mask.
        yield return Wait.EndOfFrame;
        var card = GetCard;
        if (card == null) Log.Error($"Scratch image '{Owner.PathName}' has no scratch card below it");
        else if (followTrans == null) Log.Error($"Scratch image '{Owner.PathName}' has no tool to follow: its card scratches under the finger");
        else card.followTrans = followTrans;
        if (card != null)
        {
            card.Mode = scratchMode;
            if (fillInstanly)
            {
                yield return Wait.EndOfFrame;
                card.FillInstantly();
                GetProgress?.UpdateProgress();
                if (_icon != null) Master.ChangeAlpha(_icon, 1f);
            }
        }
        if (scratchMode == ScratchCardBase.ScratchMode.Restore && _icon != null) Master.ChangeAlpha(_icon, 1f);
        onInitComplete?.Invoke();
    }
}
