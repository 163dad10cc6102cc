namespace App;

public partial class MotionController
{
    string _avatar = "";

    // Set when binding left a bone empty because a skin swapped out has its old bones under the same names until
    // its removal at the end of the frame, and the lookup stops at those. The per-frame step binds again until the
    // old skin is gone (a bone that is simply missing asks for nothing), before that frame's animation step.
    bool _rebindOnNextFrame;

    /// <summary>
    /// The skeleton description the actor's current skin is built on (the skin's own record names it). Setting it, even
    /// to the same name, binds every bone below the controller again and takes the bones' pose now as their rest pose:
    /// a skin dressed onto an actor whose motions already played has bones the earlier binding never saw, and they
    /// would stay still without it. A skin swapped for another within one frame is bound on the next frame, once the
    /// old skin is gone.
    /// <para>The engine steps every animator each frame whether a camera sees it or not, so there is no culling
    /// setting to make: an actor off screen keeps moving and keeps firing its motion events.</para>
    /// </summary>
    public string Avatar
    {
        get => _avatar;
        set
        {
            _avatar = value ?? "";
            BindSkin();
        }
    }

    void BindSkin()
    {
        Rebind();
        _rebindOnNextFrame = IsBoneBehindALeavingNamesake();
    }

    // A bone the binding left empty while an object of its path is still there, only marked for removal.
    bool IsBoneBehindALeavingNamesake()
    {
        var skeleton = Skeleton;
        for (var i = 0; i < skeleton.BoneCount; i++)
        {
            if (skeleton.GetBone(i) is not null) continue;
            var path = skeleton.GetBonePath(i);
            var found = path.Length == 0 ? Transform : Transform.Find(path);
            if (found is not null && found.SceneObject.IsDestroyRequested) return true;
        }
        return false;
    }

    /// <summary>The per-frame step's first part: binding again while a swapped-out skin is still leaving.</summary>
    void BindSkinIfPending()
    {
        if (_rebindOnNextFrame) BindSkin();
    }
}
