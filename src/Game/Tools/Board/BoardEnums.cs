/*
 * Values shared by the board, its cells and pieces; the guide draws from every PathInit and
 * PathEnd member, so additions enter its walk.
 */
namespace Zorvane;

public enum CellState { FINISH = 0, NOTPATH = 1, ISPATH = 2, HASVISITED = 3 }

public enum CellGenerate { YES_0 = 0, YES_1 = 1, YES_2 = 2, YES_3 = 3, NO_1 = 4, NO_2 = 5 }

public enum PathInit { UP = 0, LEFT = 1, RIGHT = 2, NONE = 3 }

public enum PathEnd { NORMAL = 0, LEFTUP = 1, RIGHTUP = 2, NONE = 3 }

public enum CellColor { BRIGHT = 0, FADE = 1, BRIGHTRED = 2, FADERED = 3 }
