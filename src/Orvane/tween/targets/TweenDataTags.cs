namespace Orvane.Tween;

/// <summary>[x, y]: anchored position in canvas units.</summary>
public class TweenMoveData : ITweenTargetData;

/// <summary>[angle]: degrees about the z axis.</summary>
public class TweenRotationData : ITweenTargetData;

/// <summary>[x, y]: local scale factors.</summary>
public class TweenScaleData : ITweenTargetData;

/// <summary>[alpha] from 0 to 1.</summary>
public class TweenFadeData : ITweenTargetData;

/// <summary>[r, g, b, a], 0 to 1 each.</summary>
public class TweenColorData : ITweenTargetData;

/// <summary>[value]: the number a text shows.</summary>
public class TweenNumberData : ITweenTargetData;

/// <summary>The frame shown is the segment index; the one value is never read.</summary>
public class TweenAnimData : ITweenTargetData;
