using Game.Controllers;

namespace Game.Tests.Screens.Support;

/// <summary>A stand-in hostile character for the kill counter.</summary>
public sealed class TestEnemy : HostileNPC;
