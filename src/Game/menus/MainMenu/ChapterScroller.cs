using System.Numerics;
using App.Interpolation;
using App.MyInput;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// The chapter carousel: the cards (its children) sit side by side from <see cref="_scrollPosX"/>; the finger drags
/// them, a fling coasts and slows by <see cref="_decay"/> each frame, and once the finger is up and the speed is below
/// <see cref="_snapThreshold"/> the nearest card eases to the centre and grows. Velocities are per frame and are not
/// scaled by the frame time; the snap and scale blends are.
/// </summary>
public sealed class ChapterScroller : Component
{
    static readonly Vector3 CentredScale = new(1.5f);

    /// <summary>Raised whenever the centred chapter changes.</summary>
    public event Action? ChangeChapterHandler;

    /// <summary>Card pitch as a multiple of a card's width.</summary>
    public float _cellRatio = 1f;

    /// <summary>Finger movement (screen pixels per frame) to scroll velocity.</summary>
    public float _flickPower = 1f;

    public float _decay;
    public float _snapThreshold;

    /// <summary>Blend factor per 1/60-s frame of the snap and the scaling.</summary>
    public float _snapPower;

    public float _scrollPosX;
    public float _velocityX;
    public List<RectTransform> _children = [];
    public int _chapterIndex;
    public int _prevChapterIndex;
    public int _nearIndex;

    public int ChapterIndex
    {
        get => _chapterIndex;
        set
        {
            if (value == _chapterIndex) return;
            _chapterIndex = value;
            ChangeChapterHandler?.Invoke();
        }
    }

    protected override void OnStarted() => ChangeChapterHandler += ChangeCellAnimation;

    protected override void OnFrame()
    {
        var swipe = InputManager.Instance.SwipeGesture.FrameVector;
        if (swipe != Vector3.Zero) _velocityX = swipe.X * _flickPower;
        else _velocityX *= _decay;
        _scrollPosX += _velocityX;
        UpdateScrollPos();
        Refresh(true);
    }

    public void Init()
    {
        _nearIndex = _chapterIndex;
        _children.Clear();
        foreach (var child in Transform.Children)
            if (child.SceneObject.GetComponent<RectTransform>() is { } rect) _children.Add(rect);
        Refresh(false);
        ChangeCellAnimation();
    }

    /// <summary>Places the cards from the scroll position and tracks the one nearest the centre (the first on a tie).</summary>
    public void UpdateScrollPos()
    {
        var x = _scrollPosX;
        var nearest = float.MaxValue;
        for (var i = 0; i < _children.Count; i++)
        {
            var card = _children[i];
            card.AnchoredPosition = new Vector2(x, card.AnchoredPosition.Y);
            x += card.Size.X * _cellRatio;
            var distance = MathF.Abs(card.AnchoredPosition.X);
            if (distance < nearest)
            {
                nearest = distance;
                _nearIndex = i;
            }
        }
        if (_nearIndex != _chapterIndex)
        {
            _chapterIndex = _nearIndex;
            ChangeChapterHandler?.Invoke();
        }
    }

    public void Refresh(bool isAnimation)
    {
        var k = Math.Clamp(_snapPower * Define.DeltaTime, 0f, 1f);
        var touched = InputManager.Instance.Touch.IsHold;
        for (var i = 0; i < _children.Count; i++)
        {
            var card = _children[i];
            if (i == _nearIndex)
            {
                card.LocalScale = Vector3.Lerp(card.LocalScale, CentredScale, k);
                var target = -(card.Size.X * _cellRatio * i);
                if (!isAnimation) _scrollPosX = target;
                else if (!touched && MathF.Abs(_velocityX) < _snapThreshold) _scrollPosX += (target - _scrollPosX) * k;
            }
            else card.LocalScale = Vector3.Lerp(card.LocalScale, Vector3.One, k);
        }
        if (!isAnimation) UpdateScrollPos();
    }

    /// <summary>Ends every card's running tweens, running their end handlers.</summary>
    public void ChangeCellAnimation()
    {
        foreach (var card in _children)
            if (card.IsAlive()) EasingManager.Instance.DestroyAllAnimation(card.SceneObject, true);
    }
}
