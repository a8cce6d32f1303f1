namespace Villa.Game;

/// <summary>The pet museum's objects, one for each pet of the collection.</summary>
public partial class ReraListCtrl : Component
{
    /// <summary>The twelfth pet, the one behind the easter egg, is at this place in the lists.</summary>
    public const int MysteryPet = 11;

    /// <summary>The children of a museum object: the gift mark and the pet's bubble panel.</summary>
    public const int GiftMarkChild = 0, BubbleChild = 2;

    public static ReraListCtrl rera = null!;

    /// <summary>The museum objects of pets 1 to 12, at pet - 1.</summary>
    public List<Node> ReraList = [];

    public List<Node> Rera_bottomList = [], Rera_backList = [];
    public List<Sprite> TipsIconList = [], PropIconList = [], TitleIconList = [];

    protected override void OnCreate() => rera = this;
}

/// <summary>A component that marks a pet's object and does nothing else.</summary>
public class ReraController : Component;

/// <summary>The sign-in day that plays its stamp when pressed.</summary>
public class SignInClick : Component, IColliderListener
{
    public void OnPress()
    {
        var animator = TryGet<Animator>();
        if (animator != null) animator.Play("SignInday");
    }
}
