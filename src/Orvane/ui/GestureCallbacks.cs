using System.Numerics;

namespace Orvane.UI;

/// <summary>A click that was not the end of a swipe, at the pointer's screen position.</summary>
public delegate void OnTap(Vector2 pos);

public delegate void OnStartSwipe(SwipeEventData ev);

public delegate void OnSwiping(SwipeEventData ev);

public delegate void OnEndSwipe(SwipeEventData ev);

public delegate void OnStartPress();

/// <summary>Once per frame while the pointer is down, with that frame's time in seconds.</summary>
public delegate void OnPressing(float dt);

/// <summary>At release, with the seconds the pointer was held.</summary>
public delegate void OnEndPress(float totalPressTime);
