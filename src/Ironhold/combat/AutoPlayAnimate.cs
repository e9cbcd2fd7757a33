using Ironhold.Platform;

namespace Ironhold.Combat;

/// <summary>Starts every animated sprite under its object that has a clip chosen but is not playing.</summary>
public sealed class AutoPlayAnimate : Behaviour
{
    public List<AnimatedSprite> animationArray = [];

    public override void Start()
    {
        animationArray.Clear();
        Collect(Owner);
        foreach (var animation in animationArray)
            if (!animation.IsPlaying && animation.Current != null) animation.Play(animation.Current.Name);
    }

    private void Collect(SceneObject obj)
    {
        if (obj.Drawable is AnimatedSprite animation) animationArray.Add(animation);
        foreach (var child in obj.Children) Collect(child);
    }
}
