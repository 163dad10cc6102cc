using System.Numerics;
using App.Interpolation;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// The press effect of the menus' buttons: the listed transforms (its own appended at start) shrink to
/// <see cref="PressScale"/> in 0.1 s while pressed and grow back to 1 in 0.2 s on release or when the pointer leaves.
/// One pressed flag: a second press, or a release without a press, does nothing. The button's click is untouched.
/// </summary>
public class MyButton : Component
{
    public float PressScale = 0.9f;
    // Room for the button itself and a few more scaled with it, made with the button: its start, often in the frame a
    // screen first opens, then grows nothing.
    public List<Transform> AnimationList = new(4);

    Button? _self;
    bool _isPress;

    /// <summary>Whether the pointer is down on the button as this widget counts it.</summary>
    public bool IsPress => _isPress;

    /// <summary>The button this widget animates, found at start.</summary>
    public Button? Self => _self;

    protected override void OnStarted()
    {
        _self = GetComponent<Button>();
        AnimationList.Add(Transform);
        _isPress = false;
    }

    protected override void OnPressed(PointerEvent e)
    {
        if (_isPress) return;
        _isPress = true;
        foreach (var target in AnimationList)
            if (target.IsAlive()) target.Easing_LocalScale(Easing.Type.Cubic_Out, Vector3.One, Vector3.One * PressScale, 0.1f);
    }

    protected override void OnReleased(PointerEvent e) => Release();

    protected override void OnPressLeft(PointerEvent e) => Release();

    void Release()
    {
        if (!_isPress) return;
        _isPress = false;
        foreach (var target in AnimationList)
            if (target.IsAlive()) target.Easing_LocalScale(Easing.Type.Cubic_Out, Vector3.One, 0.2f);
    }
}
