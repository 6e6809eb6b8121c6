/*
 * Pages a row or column of cells by moving the content object, not the cells. At the end of the
 * first frame FirstLayout applies the grid, caches for each cell the content position that selects
 * it, and jumps to the start cell. Drags, buttons and AddChild settle through ForceMoveTo, whose
 * tween drives MoveTo, and MoveTo also rescales the cells and reports the ratio. While a snap
 * runs, _isCanncelDrag makes OnDrag ignore the pointer. UpdateObjectChild must run again after the
 * children, the content size or the grid change.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A paged picker over one row or column of equal cells: dragged or stepped with buttons, it
/// snaps to one selected cell and reports the selection. Despite the name it works along the
/// content grid's start axis, horizontal or vertical; it moves the content itself.
/// </summary>
public class AutomaticVerticalScroll : Component, IDragTarget
{
    /// <summary>
    /// NORMAL scrolls freely and only pulls back an overshoot, AUTO_NORMAL scrolls freely and then
    /// snaps to the nearest cell, and AUTO_HARD leaves the content still until a drag is long
    /// enough to step one cell.
    /// </summary>
    public enum SwipeType
    {
        NORMAL = 0,
        AUTO_NORMAL = 1,
        AUTO_HARD = 2,
    }

    /// <summary>
    /// PosX and PosY are where the content must stand for this child to be selected, not the
    /// child's own position; CellPos picks the one for the list's axis.
    /// </summary>
    public class ObjectChild
    {
        public float PosX;
        public float PosY;
        public SceneObject child = null!;
    }

    /// <summary>"No move needed": never a position a cell can sit at.</summary>
    public const float NoMove = float.NaN;

    private const float SnapTime = 0.2f;
    private const float HardStepDistance = 5f;

    public SceneObject? _content;
    public float _swipeSpeed;
    public int _startSelectObject;
    public bool _isAutoScale;
    public SwipeType _swipeType = SwipeType.NORMAL;
    public float _minChangeScale;
    public UiButton? nextBtn, backBtn;
    public UiEvent<int> _onStartChangeItem = new();
    public UiEvent<int> _onEndChangeItem = new();
    public UiEvent<int> _onAwakeChangeItem = new();
    public UiEvent<float> _onSwipScroll = new();

    internal List<ObjectChild> _objectChilds = new();
    internal UiRect? _rectTrans;
    internal UiGrid? _layoutGroup;
    internal Vector2 _lastPosition;
    internal float _pos;
    internal float _lastPos;
    internal float _lastSpeed;
    internal int _selected;
    internal bool _isCanncelDrag;
    /// <summary>
    /// Goes false once AUTO_HARD has stepped and true again in OnEndDrag, which limits a drag to
    /// one step.
    /// </summary>
    internal bool _isEndDrag = true;
    // Whether this drag moved anything; one made wholly during a snap left _pos at the last drag's end.
    private bool _dragTaken;
    private Tween? _snap;

    public SceneObject? Content => _content;
    public float SwipeSpeed { get => _swipeSpeed; set => _swipeSpeed = value; }
    public int StartSelectObject { get => _startSelectObject; set => _startSelectObject = value; }
    public bool IsAutoScale { get => _isAutoScale; set => _isAutoScale = value; }
    public SwipeType Swipetype { get => _swipeType; set => _swipeType = value; }
    public float MinChangeScale { get => _minChangeScale; set => _minChangeScale = value; }
    public UiButton? NextBtn => nextBtn;
    public UiButton? BackBtn => backBtn;
    public UiEvent<int> OnStartChangeItem => _onStartChangeItem;
    public UiEvent<int> OnEndChangeItem => _onEndChangeItem;
    public UiEvent<int> OnAwakeChangeItem => _onAwakeChangeItem;
    public UiEvent<float> OnSwipScroll => _onSwipScroll;
    public UiRect? RectTrans => _rectTrans;
    public UiGrid? LayoutGroup => _layoutGroup;
    public int Selected => _selected;
    public IReadOnlyList<ObjectChild> ObjectChilds => _objectChilds;

    private Vector2 ContentSize => _rectTrans?.Size ?? Vector2.Zero;
    private Vector2 Cell => _layoutGroup?.CellSize ?? Vector2.Zero;
    private Vector2 Gap => _layoutGroup?.Spacing ?? Vector2.Zero;
    private bool IsVertical => _layoutGroup != null && _layoutGroup.StartAxis == GridAxis.Vertical;

    public float GetMaxSizeScrollHorizontal => ContentSize.X / 2;
    public float GetMaxSizeScrollVertical => ContentSize.Y / 2;
    public float GetHalfRadiusHorizontal => Cell.X / 2;
    public float GetHalfRadiusVertical => Cell.Y / 2;

    protected override void OnCreate()
    {
        if (_content != null)
        {
            _rectTrans = _content.AddRect();
            _layoutGroup = _content.GetComponent<UiGrid>();
        }
        StartRoutine(FirstLayout());
    }

    // The layout sizes the content during the first frame; cells are read once it has.
    private IEnumerator FirstLayout()
    {
        yield return Wait.EndOfFrame;
        // The order matters: cell positions come from the applied layout, and the buttons must be
        // listening before SelectItem raises the start event, or they would not match the first
        // selection.
        _layoutGroup?.Apply();
        InitButton();
        UpdateObjectChild();
        SelectItem(_startSelectObject, true);
        _onAwakeChangeItem.Invoke(_startSelectObject);
    }

    public void InitButton()
    {
        _onStartChangeItem.AddListener(UpdateButtons);
        nextBtn?.OnClick.AddListener(NextItem);
        backBtn?.OnClick.AddListener(BackItem);
    }

    private void UpdateButtons(int i)
    {
        if (i <= 0)
        {
            if (backBtn != null) backBtn.Interactable = false;
            if (nextBtn != null) nextBtn.Interactable = true;
            return;
        }
        if (nextBtn != null) nextBtn.Interactable = i < _objectChilds.Count - 1;
        if (backBtn != null) backBtn.Interactable = true;
    }

    public void UpdateObjectChild()
    {
        _objectChilds.Clear();
        if (_content == null) return;
        var size = ContentSize;
        var cell = Cell;
        var gap = Gap;
        for (int i = 0; i < _content.ChildCount; i++)
        {
            // Three cells of 100 with gaps of 10 in a content of 320 give PosX 110, 0, -110 and,
            // with the same heights, PosY -110, 0, 110: later cells need the content further left
            // or further up.
            _objectChilds.Add(new ObjectChild
            {
                PosX = size.X / 2 - cell.X / 2 - i * (cell.X + gap.X),
                PosY = -(size.Y / 2 - cell.Y / 2 - i * (cell.Y + gap.Y)),
                child = _content.GetChild(i),
            });
        }
    }

    private float CellPos(int index)
    {
        var c = _objectChilds[index];
        return IsVertical ? c.PosY : c.PosX;
    }

    private float AxisPos
    {
        get
        {
            if (_content == null) return 0;
            var p = _content.LocalPosition;
            return IsVertical ? p.Y : p.X;
        }
    }

    /// <summary>0 at the first cell's end of the list; measured along the list's own axis.</summary>
    private float Ratio(float moveTo)
    {
        float size = IsVertical ? ContentSize.Y : ContentSize.X;
        float cell = IsVertical ? Cell.Y : Cell.X;
        // With size 320 and cell 100 room is 270, so a horizontal list gives 0 at position 110 and
        // 1 - 160 / 270, about 0.41, at position 0. A zero room cannot be divided by and yields 0.
        float room = size - cell / 2;
        return room == 0 ? 0 : 1 - (size / 2 + moveTo) / room;
    }

    public void MoveTo(float moveTo)
    {
        if (_content == null) return;
        var p = _content.LocalPosition;
        _content.LocalPosition = IsVertical ? p with { Y = moveTo } : p with { X = moveTo };
        UpdateSlaceObjectChild();
        _onSwipScroll.Invoke(Ratio(moveTo));
    }

    public void UpdateSlaceObjectChild()
    {
        var centre = Owner.Position;
        // The reference sits one unit off the centre across the axis, so a cell at the centre has
        // distance 1 and scale exactly 1, and the distance does not reach zero as cells pass along
        // the axis. With _minChangeScale 0.5 a distance of 5 gives 0.5 + 0.5 / 5 = 0.6.
        var reference = IsVertical ? new Vector2(centre.X + 1, centre.Y) : new Vector2(centre.X, centre.Y + 1);
        foreach (var c in _objectChilds)
        {
            if (c.child.IsDestroyed) continue;
            float scale = 1;
            if (_isAutoScale)
            {
                var at = c.child.Position;
                float d = Vector2.Distance(new Vector2(at.X, at.Y), reference);
                scale = d > 0 ? _minChangeScale + (1 - _minChangeScale) / d : 1;
            }
            c.child.LocalScale = new Vector3(scale, scale, scale);
        }
    }

    public void ChangeSelected(int select)
    {
        _selected = select;
        _onStartChangeItem.Invoke(select);
    }

    public void ForceSelectItem(int index)
    {
        if (index < 0 || index >= _objectChilds.Count) return;
        // The end event reads _selected when the tween finishes, by which time ChangeSelected has
        // set the new index. Choosing the current cell again raises both events too.
        ForceMoveTo(CellPos(index));
        ChangeSelected(index);
    }

    public void SelectItem(int index, bool isAwake)
    {
        if (index < 0 || index >= _objectChilds.Count) return;
        MoveTo(CellPos(index));
        ChangeSelected(index);
        if (!isAwake) _onEndChangeItem.Invoke(index);
    }

    /// <summary>The snap move; <see cref="NoMove"/> does nothing.</summary>
    public void ForceMoveTo(float moveTo)
    {
        if (float.IsNaN(moveTo) || _content == null) return;
        _isCanncelDrag = true;
        // A new snap replaces one still running, so the two never fight over the content.
        _snap?.Kill();
        float ratio = Ratio(moveTo);
        _snap = Tweens.Value(AxisPos, moveTo, SnapTime, v =>
            {
                MoveTo(v);
                // MoveTo has just sent the ratio of the current position; this second call sends
                // that of the target, so listeners hear both on each tick, the target's last.
                _onSwipScroll.Invoke(ratio);
            })
            .ForTarget(_content)
            .WhenDone(() =>
            {
                _snap = null;
                _onEndChangeItem.Invoke(_selected);
                _isCanncelDrag = false;
            });
    }

    public float GetMaxPos()
    {
        float limit = IsVertical ? ContentSize.Y / 2 - Cell.Y / 2 : ContentSize.X / 2 - Cell.X / 2;
        // With size 320 and cell 100 the limit is 110: _pos 130 gives 110, -140 gives -110, and 50
        // gives NoMove, which ForceMoveTo ignores.
        if (_pos > limit) return limit;
        if (_pos < -limit) return -limit;
        return NoMove;
    }

    public void NextItem() => ForceSelectItem(Math.Min(_selected + 1, _objectChilds.Count - 1));

    public void BackItem() => ForceSelectItem(Math.Max(_selected - 1, 0));

    public void AddChild(SceneObject child)
    {
        if (_content == null || child == null) return;
        child.SetParent(_content, keepWorld: false);
        child.SetAsLastSibling();
        _layoutGroup?.Apply();
        UpdateObjectChild();
        UpdateSlaceObjectChild();
        // A longer content shifts the cell positions: growing from 320 to 430 moves cell 0 from
        // 110 to 165. The snap brings the selection back into place, with an end event but no
        // start event.
        if (_objectChilds.Count > 0) ForceMoveTo(CellPos(Math.Clamp(_selected, 0, _objectChilds.Count - 1)));
    }

    // Screen pixels with y growing upwards.
    private static Vector2 PointerUp(PointerEvent e) =>
        new(e.Position.X, Runtime.Current.Display.Height - e.Position.Y);

    public virtual void OnEndDrag(PointerEvent e)
    {
        _isEndDrag = true;
        if (!_dragTaken) return;
        _dragTaken = false;
        switch (_swipeType)
        {
            case SwipeType.NORMAL:
                ForceMoveTo(GetMaxPos());
                break;
            case SwipeType.AUTO_NORMAL:
                int best = -1;
                float bestDistance = float.MaxValue;
                for (int i = 0; i < _objectChilds.Count; i++)
                {
                    float d = MathF.Abs(CellPos(i) - _pos);
                    // With cells at 110, 0 and -110 and _pos 60 the distances are 50, 60 and 170,
                    // so cell 0 wins; a tie keeps the lower index.
                    if (d < bestDistance) { bestDistance = d; best = i; }
                }
                if (best >= 0) ForceSelectItem(best);
                break;
        }
    }

    public virtual void OnDrag(PointerEvent e)
    {
        if (_isCanncelDrag) return;
        _dragTaken = true;
        // The pointer gives only the direction; the distance comes from this step, which grows per
        // event: _swipeSpeed 2 moves 2, 4, 6 and so on up to 20.
        _lastSpeed = MathF.Min(_lastSpeed + _swipeSpeed, 10 * _swipeSpeed);
        var now = PointerUp(e);
        float movement = IsVertical ? now.Y - _lastPosition.Y : now.X - _lastPosition.X;
        bool positive = movement > 0;
        _pos = AxisPos + (positive ? _lastSpeed : -_lastSpeed);
        _lastPosition = now;

        if (_swipeType != SwipeType.AUTO_HARD)
        {
            MoveTo(_pos);
            return;
        }
        if (!_isEndDrag) return;
        // The content is not moved by the drag in this mode, so from rest the distance equals the
        // current step: with _swipeSpeed 2 it is 2, 4, 6 and the third event passes 5.
        float travelled = positive ? _pos - _lastPos : _lastPos - _pos;
        if (travelled < HardStepDistance) return;
        // Pulling right or down brings earlier cells in, matching the signs of PosX and PosY.
        bool back = IsVertical ? !positive : positive;
        int next = Math.Clamp(back ? _selected - 1 : _selected + 1, 0, Math.Max(0, _objectChilds.Count - 1));
        _isEndDrag = false;
        ForceSelectItem(next);
    }

    public virtual void OnBeginDrag(PointerEvent e)
    {
        _lastPosition = PointerUp(e);
        _lastPos = AxisPos;
        _lastSpeed = 0;
        _dragTaken = false;
    }

    void IDragTarget.DragStart(PointerEvent e) => OnBeginDrag(e);
    void IDragTarget.DragMove(PointerEvent e) => OnDrag(e);
    void IDragTarget.DragEnd(PointerEvent e) => OnEndDrag(e);
}
