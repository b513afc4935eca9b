# Click beyond a maze wall: the character walks round it; then somewhere else.
click 900 300
wait_s 4
click 420 470
wait_s 3.5
