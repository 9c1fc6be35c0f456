namespace Orvane.Kivaro;

/// <summary>Answers whether the scene with this id may be opened now.</summary>
public delegate bool OpenSceneCondition(string sceneId);
