"""The boards in the interface: the game-over screen's rank line, the Boards and Daily buttons,
the boards screen with its two tabs, the nickname prompt and the watch banner. `RankedPlay`,
`RankLine`, `BoardsScreen` and `NicknamePrompt` on "UI Root" find these widgets by name.

Depth bands (between the gift box and the crystal counter of `ui_layout`): 24-29 the rank line,
the buttons and the watch banner | 70-78 the boards screen | 86-89 the nickname prompt.
"""

import palette as P
from scenekit import comp, node, ref
from ui_comforts import CAPTION_X, CONTROL_X, back_key
from ui_kit import (FULL_H, FULL_W, UI_ROOT, button, circle, close_button, icon, label,
                    pill_button, sprite, sprite_comp, texture)

PLAY_Y = -175  # the game-over start button, which the rank line hangs off
RANK_Y = 365

# Below the language row and its note, above Done.
NICKNAME_ROW_Y = -346


def components():
    """The behaviours this module adds to "UI Root" (the ranked play first: the others find it)."""
    return [comp("RankedPlay"), comp("NicknamePrompt"), comp("BoardsScreen"), comp("WatchBanner")]


def _text_field(name, pos, width, height, depth, path):
    """A one-line text field: its box, the text from the left, a caret and a selection band."""
    pad = 28
    left = -width / 2 + pad
    text = node("text", position=(left, 0, 0), components=[
        comp("UILabel", Text="", FontSize=44, Alignment="Left", Width=width - 2 * pad,
             Height=height, Color=P.INK, Depth=depth + 2, Pivot=[0, 0.5]),
    ])
    selection = node("selection", position=(left, 0, 0), active=False, components=[
        comp("UITexture", Width=0, Height=height - 36, Color=P.with_alpha(P.SUN, 150),
             Depth=depth + 1, Pivot=[0, 0.5]),
    ])
    caret = node("caret", position=(left, 0, 0), active=False, components=[
        comp("UITexture", Width=4, Height=height - 40, Color=P.TEAL, Depth=depth + 3),
    ])
    return node(name, position=(pos[0], pos[1], 0), components=[
        sprite_comp(width, height, P.PANEL, depth, radius=24, border=P.TEAL, border_width=4,
                    blocks=True),
        comp("UITextField", Label=ref(path + "/text"), CaretMark=ref(path + "/caret"),
             SelectionMark=ref(path + "/selection")),
    ], children=[selection, text, caret])


def nickname_panel():
    """Asked the first time a run would be ranked, and from the settings."""
    path = UI_ROOT + "/NicknamePanel/card/field"
    return texture("NicknamePanel", (0, 0), FULL_W, FULL_H, P.NAVY_DIM, 86, blocks=True,
                   active=False, children=[
                       sprite("card", (0, 60), 620, 560, P.WHITE, 87, radius=50,
                              border=P.PANEL_EDGE, border_width=6, children=[
                                  icon("trophy", "Trophy", (0, 200), 70, P.SUN_DARK, 88),
                                  label("title", "Your name on the boards", (0, 120), 44, P.INK,
                                        88, key="Name_Title", width=560),
                                  label("note", "Up to 32 characters", (0, 65), 28, P.INK_SOFT,
                                        88, key="Name_Note", width=560),
                                  _text_field("field", (0, -30), 520, 104, 88, path),
                                  pill_button("Button_NicknameOk", (120, -175), 230, 100,
                                              P.TEAL, 88, "OnClickNicknameOk", "OK",
                                              key="Name_Ok", icon_kind="Check",
                                              shade=P.TEAL_DARK),
                                  back_key(pill_button("Button_NicknameLater", (-140, -175), 210,
                                                       100, P.CORAL, 88, "OnClickNicknameLater",
                                                       "Later", key="Name_Later",
                                                       shade=P.CORAL_DARK)),
                              ]),
                   ])


def _tab(name, pos, caption, key, handler):
    return pill_button(name, pos, 250, 84, P.PANEL, 72, handler, caption, key=key,
                       text_colour=P.INK, shade=P.PANEL_EDGE, extra_children=[
                           sprite("on", (0, -50), 160, 8, P.SUN_DARK, 74, radius=4,
                                  active=False),
                       ])


def _row(i):
    """A leader's line; a click on it watches that run."""
    y = 300 - i * 74
    colour = P.with_alpha(P.TEAL, 40) if i % 2 == 0 else P.with_alpha(P.TEAL, 18)
    return button("row%d" % i, (0, y), 560, 66, colour, 72, "OnClickBoardsWatch", radius=20,
                  active=False, children=[
                      label("rank", "#1", (-230, 0), 34, P.TEAL_DARK, 73, width=90,
                            align="Left"),
                      label("name", "", (-35, 0), 34, P.INK, 73, width=300, align="Left"),
                      label("score", "0", (145, 0), 36, P.SUN_DARK, 73, width=120,
                            align="Right"),
                      circle("watch", (250, 0), 50, P.TEAL, 73, children=[
                          icon("play", "Play", (3, 0), 26, P.WHITE, 74),
                      ]),
                  ])


def boards_panel():
    """The endless and daily boards as tabs, the leaders, the player's place, loading and offline."""
    return texture("BoardsPanel", (0, 0), FULL_W, FULL_H, P.NAVY_DIM, 70, blocks=True,
                   active=False, children=[
                       sprite("card", (0, 0), 650, 1120, P.WHITE, 71, radius=50,
                              border=P.PANEL_EDGE, border_width=6, children=[
                                  sprite("titleBand", (0, 470), 420, 96, P.TEAL, 72, radius=48),
                                  icon("trophy", "Trophy", (-150, 472), 48, P.WHITE, 73),
                                  label("title", "Boards", (20, 472), 52, P.WHITE, 73,
                                        key="Boards_Title", width=300),
                                  _tab("tabEndless", (-140, 375), "Endless", "Boards_Endless",
                                       "OnClickBoardsEndless"),
                                  _tab("tabDaily", (140, 375), "Today", "Boards_Daily",
                                       "OnClickBoardsDaily"),
                                  *[_row(i) for i in range(8)],
                                  label("status", "Loading…", (0, 120), 36, P.INK_SOFT, 73,
                                        width=560),
                                  pill_button("Button_BoardsRetry", (0, 10), 280, 90, P.CORAL,
                                              73, "OnClickBoardsRetry", "Retry",
                                              key="Boards_Retry", active=False,
                                              shade=P.CORAL_DARK),
                                  label("own", "", (0, -320), 34, P.INK, 73, width=580,
                                        active=False),
                                  pill_button("Button_BoardsDaily", (120, -450), 300, 110,
                                              P.SUN, 72, "OnClickDaily", "Daily sea",
                                              key="Boards_PlayDaily", icon_kind="Play",
                                              shade=P.SUN_DARK),
                                  back_key(pill_button("Button_BoardsClose", (-175, -450), 200,
                                                       110, P.TEAL, 72, "OnClickBoardsClose",
                                                       "Back", key="Boards_Back",
                                                       icon_kind="ArrowLeft",
                                                       shade=P.TEAL_DARK)),
                              ]),
                   ])


def watch_banner():
    """Over a watched run: whose run and its score, and the way out."""
    return sprite("WatchBanner", (0, 360), 640, 96, P.with_alpha(P.NAVY_DIM, 220), 28, radius=48,
                  active=False, children=[
                      icon("eye", "Play", (-270, 0), 40, P.SUN, 29),
                      label("caption", "", (-20, 0), 34, P.WHITE, 29, width=440),
                      back_key(close_button("Button_WatchClose", (262, 0), 29,
                                            "OnClickWatchClose")),
                  ])


def _boards_button(name, pos):
    return pill_button(name, pos, 300, 90, P.LILAC, 24, "OnClickBoards", "Boards",
                       key="Boards_Open", icon_kind="Trophy", shade=P.LILAC_DARK)


def settings_row():
    """The settings panel's row for the nickname: its caption, and a button to the nickname panel placed like
    the language button above it, so the arrows go down the column of controls."""
    return [
        label("nicknameCaption", "Nickname", (CAPTION_X, NICKNAME_ROW_Y), 34, P.INK, 103,
              key="Settings_Nickname", width=280, align="Left"),
        pill_button("Button_Nickname", (CONTROL_X, NICKNAME_ROW_Y), 260, 72, P.SUN, 102, "OnClickNickname",
                    "Change", key="Settings_NicknameChange", icon_kind="Roles", shade=P.SUN_DARK),
    ]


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
    again["children"].append(_boards_button("Button_Boards2", (0, -530 - PLAY_Y)))
    start = _find(children, "playTishi_StartGame")
    start.setdefault("children", []).append(_boards_button("Button_Boards", (0, -530 - PLAY_Y)))
    children.append(boards_panel())
    children.append(watch_banner())
    _find(children, "SettingsPanel")["children"].extend(settings_row())
    children.append(nickname_panel())
    return children
