/* A tiny stand-in for the simulation library: enough functions to prove the calls and callbacks cross over. */
#include <stdint.h>
#include <string.h>

typedef void (*text_callback)(const char *);
typedef void (*key_value_callback)(int, const char *);
typedef struct { int32_t gameEvent, value1, value2; } game_event;
typedef void (*event_callback)(game_event);

static text_callback on_error, on_warning, on_play, on_stop;
static key_value_callback on_key_value;
static event_callback on_event;
static int32_t frame;

int SU_GetVersion(void) { return 40; }
int SU_GetFrameRate(void) { return 30; }

void SU_SetCallbacks(text_callback error, text_callback warning, text_callback play, text_callback stop,
                     key_value_callback key_value, event_callback event)
{
    on_error = error; on_warning = warning; on_play = play; on_stop = stop;
    on_key_value = key_value; on_event = event;
}

void SU_Update(void)
{
    frame++;
    game_event e = { 301, frame, 42 };
    on_play("se_hit");
    on_key_value(1, "done");
    on_error("probe error");
    on_event(e);
}

typedef struct { int32_t fields[34]; } status;
void SU_GetStatus(status *s) { memset(s, 0, sizeof *s); s->fields[0] = frame; s->fields[2] = 1; }

int SU_UseSkill(uint64_t player) { return player == 7u ? 0 : -1; }

void PEL_GetResult(char *buffer, int size) { strncpy(buffer, "abc", (size_t)size); }
