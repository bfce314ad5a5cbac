"""The boards in the interface: the game-over screen's rank line, the Boards and Daily buttons,
the boards screen with its two tabs, the nickname prompt and the watch banner. `RankedPlay`,
`RankLine`, `BoardsScreen` and `NicknamePrompt` on "UI Root" find these widgets by name.

Depth bands (between the gift box and the crystal counter of `ui_layout`): 27 the rank line and
the buttons | 70-78 the boards screen | 86-89 the nickname prompt.
"""

import palette as P
from scenekit import comp
from ui_kit import label, sprite

PLAY_Y = -175  # the game-over start button, which the rank line hangs off
RANK_Y = 365


def components():
    """The behaviours this module adds to "UI Root"."""
    return [comp("RankedPlay")]


def rank_line():
    """Shown with the game-over screen: the run's place ("#12 today") or a word when unranked."""
    return label("rankLine", "", (0, RANK_Y - PLAY_Y), 36, P.WHITE, 27, width=560,
                 effect="Shadow", effect_colour=P.with_alpha(P.TEAL_DARK, 200),
                 extra=[comp("RankLine")], children=[
                     sprite("pill", (0, 0), 420, 64, P.with_alpha(P.TEAL_DARK, 150), 26),
                 ])


def _find(children, name):
    for child in children:
        if child.get("name") == name:
            return child
    raise KeyError(name)


def attach(children):
    """Adds the boards' widgets to the UI root's children (the game-over ones under its start button)."""
    again = _find(children, "playTishi_StartGame2")
    again.setdefault("children", []).append(rank_line())
    return children
