namespace Orvane.Kivaro;

/// <summary>The event a stickable sends when its glide ends.</summary>
[Serializable]
public class StickableSenderEv : BaseSenderEv;
