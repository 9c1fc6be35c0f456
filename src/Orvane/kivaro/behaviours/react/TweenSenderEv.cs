namespace Orvane.Kivaro;

/// <summary>The event a reaction sends when its tween has finished, or at once when it stops one.</summary>
[Serializable]
public class TweenSenderEv : BaseSenderEv;
