namespace CrossPromo;

/// <summary>The pop-up's one icon; it adds nothing to the base.</summary>
public sealed class PopupIcon : CrossPromoIcon
{
}
