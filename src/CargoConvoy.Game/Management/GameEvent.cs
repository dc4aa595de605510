/*
 * Carries no arguments; GameManager sets GameState before raising its start, result, pause, resume
 * and restart events.
 */
namespace CargoConvoy.Game;

public delegate void GameEvent();
