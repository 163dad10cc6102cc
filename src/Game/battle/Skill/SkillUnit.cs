namespace App;

/// <summary>
/// One skill slot of a fighter: it cools down after each use and, once ready, starts the skill's action when the HUD's
/// button asks. A slot without a skill record stays as it is.
/// </summary>
public class SkillUnit
{
    /// <summary>The fighter whose action the skill starts.</summary>
    public PlayerBase? Self;

    /// <summary>The skill record: its action and its cool time in seconds.</summary>
    public SkillDefine.Data? Data;

    /// <summary>Seconds since the last use, held at the cool time once ready.</summary>
    public float Timer { get; private set; }

    /// <summary>Ready to use.</summary>
    public bool IsActivate { get; private set; }

    /// <summary>How far the cool-down has come, 0 (just used) to 1 (ready); the HUD's fill.</summary>
    public float Ratio { get; private set; }

    /// <summary>The slot's step, once per frame.</summary>
    public void Update(float deltaTime)
    {
        if (Data is not { } data) return;
        IsActivate = false;
        Timer += deltaTime;
        if (Timer >= data.CoolTime)
        {
            Timer = data.CoolTime;
            IsActivate = true;
        }
        // A skill without a cool time is always ready; dividing by it would leave the HUD's fill not a number.
        Ratio = data.CoolTime > 0f ? Timer / data.CoolTime : 1f;
    }

    /// <summary>Uses the skill when it is ready: back to cooling from 0, and the fighter starts the skill's action.</summary>
    public void Execute()
    {
        if (!IsActivate || Data is not { } data) return;
        IsActivate = false;
        Timer = 0f;
        Ratio = 0f;
        Self?.ActionController?.SetAction(data.ActionId, false);
    }
}
